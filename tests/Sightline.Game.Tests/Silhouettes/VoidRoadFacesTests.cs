using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The faces the void road's initial move line runs against are kept per ignored set: a real two-cube level seen from
/// above, its ray tracer's lists changed under the kept arrays.
/// </summary>
[Collection(CameraCollection.Name)]
public class VoidRoadFacesTests
{
    static Level TwoCubesFromAbove()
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

    public enum Change { none, newListOfFewerArrays, arrayReplacedInTheSameList }

    [Theory]
    [InlineData(Change.none)]
    [InlineData(Change.newListOfFewerArrays)]
    [InlineData(Change.arrayReplacedInTheSameList)]
    public void Kept_face_arrays_match_a_fresh_scan_for_every_ignored_set_also_after_the_ray_tracers_lists_change(Change change)
    {
        var level = TwoCubesFromAbove();
        var tracer = level.surfaceRaytracer!;
        var searcher = new VirtualConnectionSearcher(level);
        Surface[] faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Surface[] camFacing = faces.Where(f => f.isCamFacing).ToArray();
        Assert.True(camFacing.Length >= 2);
        var sets = new[] { new List<Surface>(), new List<Surface> { camFacing[0] }, new List<Surface> { camFacing[0], camFacing[1] }, new List<Surface> { camFacing[1], camFacing[0] } };

        Surface[] Kept(List<Surface> set) => searcher.Get_keptRayFaces_without(tracer, new List<Surface>(set));
        void Assert_likeFreshScan()
        {
            foreach (var set in sets)
            {
                Surface[] kept = Kept(set);
                Assert.Equal(VirtualConnectionSearcher.Get_rayFaces_without(tracer, set), kept);
                Assert.Same(kept, Kept(set));
            }
        }

        Assert_likeFreshScan();
        var firstKept = Kept(sets[1]);
        switch (change)
        {
            case Change.newListOfFewerArrays:
                tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps = tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.Where(a => a.Length > 0).Skip(1).ToList();
                break;
            case Change.arrayReplacedInTheSameList:
                var list = tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps;
                int i = list.FindIndex(a => a.Length > 0);
                list[i] = list[i].Take(1).ToArray();
                break;
        }
        Assert_likeFreshScan();
        if (change == Change.none) Assert.Same(firstKept, Kept(sets[1]));
        else Assert.NotEqual(firstKept, Kept(sets[1]));
    }

    [Fact]
    public void The_excluded_faces_are_the_ignored_cam_facing_ones_in_their_order_and_a_new_search_starts_them_afresh()
    {
        var level = TwoCubesFromAbove();
        var searcher = new VirtualConnectionSearcher(level);
        Surface[] faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        var away = faces.First(f => !f.isCamFacing);
        var camFacing = faces.Where(f => f.isCamFacing).Take(2).ToArray();
        var ignored = new List<Surface> { camFacing[1], away, camFacing[0] };

        Assert.Equal(new[] { camFacing[1], camFacing[0] }, searcher.Fill_voidRoadExcludedFaces(ignored, false));
        Assert.Equal(new[] { camFacing[0] }, searcher.Fill_voidRoadExcludedFaces(new List<Surface> { away, camFacing[0] }, false));
    }
}
