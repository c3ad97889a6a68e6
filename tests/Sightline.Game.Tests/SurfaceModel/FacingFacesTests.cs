using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.SurfaceModel;

/// <summary>
/// A new view direction sets the facing of the flat faces the level picked once from its registry's arrays: when the
/// registry puts new arrays in place, the faces of the new arrays must follow the next view, and only those.
/// </summary>
[Collection(CameraCollection.Name)]
public class FacingFacesTests
{
    static readonly Vec3 FromPlusX = new(-0.6f, -0.5f, 0.3f), FromMinusX = new(0.6f, -0.5f, 0.3f);

    static void Look(ModelRig m, Vec3 view)
    {
        m.Camera.Set_currentlyActiveCamState(view);
        m.Level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(m.Camera.currentlyActiveCamState.transforms_forwardVector);
    }

    [Theory]
    [InlineData(false)] // the wall leaves the used faces: it keeps the facing of the view before
    [InlineData(true)]  // the used faces are put in place anew with the wall: it follows the view
    public void Facing_follows_the_registrys_arrays_that_are_in_place_at_the_view_change(bool wallStaysInUse)
    {
        var m = new ModelRig();
        var floor = m.Floor(0f, 0f);
        var wall = m.WallPlusX(1f, 0f, 0f);
        m.Build();
        Look(m, FromPlusX);
        Assert.True(wall.isCamFacing);
        Assert.True(floor.isCamFacing);

        m.Registry.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel = wallStaysInUse ? [floor, wall] : [floor];
        Look(m, FromMinusX);
        Assert.Equal(!wallStaysInUse, wall.isCamFacing);
        Assert.True(floor.isCamFacing);
    }
}
