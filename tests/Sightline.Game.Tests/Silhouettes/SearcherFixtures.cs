using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>Small levels the searcher's kept face arrays are tried on.</summary>
static class SearcherFixtures
{
    /// <summary>Two cubes on top of each other, seen from just off straight above, with its ray tracer bound.</summary>
    internal static Level TwoCubesFromAbove()
    {
        var level = ConstructionFixtures.ConstructWithMarkers(ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(0, 2, 0));
        var camera = new CameraRig().camera;
        level.ingameCamera = camera;
        camera.Init_forLevelstart(level, 4f, new Vec3(30f, 45f, 0f));
        level.surfaceRaytracer = new SurfaceRaytracer(camera);
        level.surfaceRaytracer.AssignAndPrepareNewLevel(level);
        camera.Set_currentlyActiveCamState(new Vec3(0f, -1f, 0.001f));
        camera.camState_duringCurrBeamCheck = CamState.Create_asCopyOfExisting(camera.currentlyActiveCamState);
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(camera.currentlyActiveCamState.transforms_forwardVector);
        return level;
    }
}
