namespace Scrapball.Bench;

/// <summary>What the collect bench measured: pieces in the arena, woken pieces seen moving (mean of the checks), the frames.</summary>
internal sealed record CollectResult(int Pieces, int MovingSeen, FrameSamples Frames);
