using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>
/// What a sound component needs of the audio source on its node. Any component on the sound node that
/// implements this serves; the engine's audio layer plugs in here.
/// </summary>
public interface ISoundPlayer
{
    void Play();
    void Stop();
    bool isPlaying { get; }
    bool loop { get; set; }
    float pitch { get; set; }
}

/// <summary>Shared by the sound components: how they find their source; every sound but the music obeys the menus' effects switch.</summary>
public static class SoundComponents
{
    internal static ISoundPlayer? Find_audioSource(SceneNode node) => node.GetComponent<ISoundPlayer>();

    /// <summary>One-shot from the start, when effects are on.</summary>
    internal static void PlayOnce_ifEffectsOn(ISoundPlayer? source)
    {
        if (source == null || !Menus.soundEffectsArePlaying) return;
        source.Stop();
        source.Play();
    }

    /// <summary>A playing loop goes on undisturbed; a silent one starts looped, when effects are on.</summary>
    internal static void PlayRespContinuePlay(ISoundPlayer? source)
    {
        if (source == null || !Menus.soundEffectsArePlaying || source.isPlaying) return;
        source.loop = true;
        source.Play();
    }

    /// <summary>Pitch over speed: the straight line through (2.5, 0.55) and (8, 1.6), used unclamped.</summary>
    internal static GeoLine2D Create_pitchMappingLine() =>
        GeoLine2D.Create_line_throughTwoPoints_notVertLineProof(new Sightline.Engine.Maths.Vec2(2.5f, 0.55f), new Sightline.Engine.Maths.Vec2(8f, 1.6f));

    internal static float Get_largestAbsComponent(Sightline.Engine.Maths.Vec3 v) =>
        MathF.Max(MathF.Abs(v.x), MathF.Max(MathF.Abs(v.y), MathF.Abs(v.z)));
}

