namespace Vanguard.Game;

/// <summary>The volumes while no sound manager is in the scene: held, so they are saved and restored as set.</summary>
public sealed class HeldVolumes : IVolumes
{
    public float BGMVolume { get; private set; } = 0.5f;
    public float SEVolume { get; private set; } = 0.5f;
    public void SetBGMVolume(float value) => BGMVolume = value;
    public void SetSEVolume(float value) => SEVolume = value;
}
