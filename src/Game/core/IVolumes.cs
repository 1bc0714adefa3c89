namespace Vanguard.Game;

/// <summary>The music and sound-effect volumes, each from 0 to 1.</summary>
public interface IVolumes
{
    float BGMVolume { get; }
    float SEVolume { get; }
    void SetBGMVolume(float value);
    void SetSEVolume(float value);
}
