using Sightline.Game;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// A hidden-flank silhouette notes its face-on-face vectors in lists of its own, on the side it steps on: a silhouette
/// handed out again for a later search starts without any (what its last search noted is gone) and notes into the
/// same lists again rather than new ones.
/// </summary>
public class SilhouetteFaceOnFaceListTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refilled_silhouette_notes_only_its_new_search_vectors_into_its_own_lists_on_the_side_it_steps_on(bool onRollingSide)
    {
        var searcher = new VirtualConnectionSearcher(new Level());
        var init = new SilSegment_initializer { silType = SilhouetteStepping.Type.hiddenFlank_AWAYAWAY };
        var sil = new SilhouetteStepping(init, searcher, 3, onRollingSide);
        List<VirtualConnectionVector_betweenTwoSurfaces>? Noted() => onRollingSide
            ? sil.faceOnFaceConnections_between_connectionPoint_and_wallbounceSideEnd
            : sil.faceOnFaceConnections_between_rollingSideEnd_and_connectionPoint;
        List<VirtualConnectionVector_betweenTwoSurfaces>? Other() => onRollingSide
            ? sil.faceOnFaceConnections_between_rollingSideEnd_and_connectionPoint
            : sil.faceOnFaceConnections_between_connectionPoint_and_wallbounceSideEnd;

        Assert.Null(Noted());
        var first = new VirtualConnectionVector_betweenTwoSurfaces();
        sil.Note_faceOnFaceConnection(first);
        sil.Note_faceOnFaceConnection(new VirtualConnectionVector_betweenTwoSurfaces());
        var list = Noted();
        Assert.Equal(2, list!.Count);
        Assert.Same(first, list[0]);
        Assert.Null(Other());

        sil.Refill(init, searcher, 3, onRollingSide);
        Assert.Null(Noted());
        Assert.Null(Other());
        var again = new VirtualConnectionVector_betweenTwoSurfaces();
        sil.Note_faceOnFaceConnection(again);
        Assert.Same(list, Noted());
        Assert.Equal(new[] { again }, Noted()!);
        Assert.Null(Other());
    }
}
