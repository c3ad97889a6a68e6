using Sightline.Engine.Maths;

namespace Sightline.Game;

// The face-model routines the registry steps call.
public partial class Level
{
    /// <summary>Steps 11 to 13 of the registry: edge compounds, per-corner lists of the used faces, flat-kink lists; then the edges' compound tasks.</summary>
    void Build_edgeCompounds_cornerLists_andFlatKinkLists()
    {
        Surfaces registry = surfaces!;
        registry.SearchAndStore_edgeCompounds();
        registry.keepCornerHash_forLevelInit = true;
        foreach (Surface face in registry.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)
            face.Calc_allNonElevatedFirstInstanceSurfaces_thatHaveACornerAtGivenPos_forUseAtLevelInit();
        registry.Drop_cornerHash_forLevelInit();
        registry.Fill_listWithRealMergedFlatKinkConnectedSurfaces();
        foreach (Surface face in faceList) face.Execute_constructorTasks_forContainedEdges_thatNeed_fullyConstructed_edgeCompounds();
    }
}
