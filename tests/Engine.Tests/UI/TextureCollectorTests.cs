/*
 * Checks which textures are decoded ahead of drawing. A small canvas holds one visible picture and
 * three that are not drawn, each with a decoder that logs its name when run. After a frame the
 * collector is called on the scene, and the log must name the visible picture once.
 */
using Vanguard.Engine.UI;

namespace Vanguard.Engine.Tests.UI;

public class TextureCollectorTests
{
    // Only the size is read from the file; the decoders below stand in for the pixels.
    static Texture Picture(string dir, string name, List<string> decoded)
    {
        var path = Path.Combine(dir, name + ".png");
        byte[] head = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 2, 0, 0, 0, 2];
        File.WriteAllBytes(path, head);
        return Texture.FromPngFile(path, () =>
        {
            // Decoding is awaited as a task below and may run on another thread, so the shared
            // list is locked.
            lock (decoded) decoded.Add(name);
            return new byte[2 * 2 * 4];
        });
    }

    [Fact]
    public void Only_the_pictures_the_next_frame_draws_decode_ahead_and_each_once()
    {
        var dir = Directory.CreateTempSubdirectory("vanguard-collector").FullName;
        try
        {
            var decoded = new List<string>();
            var host = new HeadlessHost(new Services());
            var canvas = new GameObject("Canvas");
            canvas.transform.Stretch();
            // Gives each object a picture of its own name, so an entry in the log tells which
            // object caused the decode.
            GameObject Shows(string name, GameObject parent)
            {
                var go = new GameObject(name, parent);
                go.transform.TopLeft(0, 0, 100, 100);
                go.AddComponent<Image>().sprite = Sprite.Whole(Picture(dir, name, decoded));
                return go;
            }
            var shown = Shows("shown", canvas);
            // Each of these three is kept from drawing in a different way: an inactive object, a
            // group with alpha 0, and a disabled canvas on the parent.
            Shows("hidden", canvas).SetActive(false);
            Shows("seeThrough", canvas).AddComponent<CanvasGroup>().alpha = 0;
            var off = new GameObject("OffCanvas", canvas);
            off.AddComponent<Canvas>().enabled = false;
            Shows("underOff", off);
            host.Step();

            // The second call must notice the decode already begun; a repeat would log "shown"
            // twice.
            TextureCollector.DecodeAheadFor(host.scene);
            TextureCollector.DecodeAheadFor(host.scene);
            var picture = shown.GetComponent<Image>()!.sprite!.texture;
            Assert.NotNull(picture.decoding);
            // The log is only read once the decode has finished, otherwise it could still be
            // empty.
            picture.decoding!.Wait();
            Assert.Equal(["shown"], decoded);
        }
        finally { Directory.Delete(dir, true); }
    }
}
