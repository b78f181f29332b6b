namespace Scrapball.BaseKit.Core;

/// <summary>Keys of the effect pools.</summary>
public enum ParticleType
{
    Confetti = 0,
}
