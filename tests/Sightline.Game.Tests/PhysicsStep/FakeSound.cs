namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>A fake audio source that records what the sound components did to it.</summary>
public sealed class FakeSound : ISoundPlayer
{
    public bool isPlaying { get; private set; }
    public bool loop { get; set; }
    public float pitch { get; set; } = 1f;
    public int plays;
    public void Play() { isPlaying = true; plays++; }
    public void Stop() => isPlaying = false;
}
