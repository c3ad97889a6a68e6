using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The app shell's build switches. The shell itself (start-up, asset holders) extends this partial class.
/// </summary>
public partial class MainScript
{
    /// <summary>
    /// True in the shipped configuration: the diagnostic facade goes silent and no diagnostic text is built.
    /// Nothing else may depend on it. Writable so that tests and tools can run the silent path.
    /// </summary>
#if DEBUG
    public static bool isRelease = false;
#else
    public static bool isRelease = true;
#endif

    /// <summary>
    /// True for a phone build: touch input instead of the left mouse button. This game ships for the desktop,
    /// where a touch-only build could not be played, so it stays false unless a phone head sets it at start-up.
    /// </summary>
    public static bool isMobileBuild = false;

    /// <summary>Where nodes that are not in use are parked.</summary>
    public static readonly Vec3 parkingPos_forUnusedObjects = new(0f, 0f, 0f);
}
