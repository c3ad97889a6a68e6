using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests;

/// <summary>
/// One of two copies of a started level whose ray tracers a test drives alike and compares: the faces of the
/// tracer's full lists, each with its other instance, are indexed in list order, so that a face of one copy is found
/// at the same index in the other.
/// </summary>
internal abstract class TracerLevelCopy
{
    public readonly LevelStepRig rig;
    public readonly SurfaceRaytracer tracer;
    public readonly List<Surface> faces = new();
    public readonly Dictionary<Surface, int> index = new(ReferenceEqualityComparer.Instance);

    protected TracerLevelCopy(string json)
    {
        rig = new LevelStepRig(json);
        tracer = rig.level.surfaceRaytracer!;
    }

    /// <summary>Indexes the faces of the tracer's full lists, the non-elevated list first.</summary>
    protected void Index_facesOfTheFullLists()
    {
        foreach (var list in new[] { tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps, tracer.list_ofAllSurfaceArrays_elevatedInCaseOfRamps })
            foreach (Surface[] array in list)
                foreach (Surface s in array) Index(s);
    }

    /// <summary>Indexes a face not indexed yet, and then its other instance.</summary>
    protected void Index(Surface s)
    {
        if (index.ContainsKey(s)) return;
        index[s] = faces.Count;
        faces.Add(s);
        Index(s.secondInstanceOfThisSurface);
    }

    /// <summary>Turns the view to the given angles and brings the faces' facing and ramp states along, as a turn in play does.</summary>
    public void SetView(float pitch, float yaw)
    {
        IngameCamera camera = rig.level.ingameCamera!;
        camera.Set_currentlyActiveCamState(Quat.Euler(pitch, yaw, 0f));
        rig.level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(camera.currentlyActiveCamState.transforms_forwardVector);
    }
}
