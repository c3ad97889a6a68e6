using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>A real level rolled one step with its faces told the current view, and exact float spellings for comparing.</summary>
static class StartedLevel
{
    public static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    public static string Bits(Vec3 v) => string.Create(CultureInfo.InvariantCulture, $"({Bits(v.x)},{Bits(v.y)},{Bits(v.z)})");

    /// <summary>The level rolled one step, its faces told the current view; the caller disposes the playthrough.</summary>
    public static (Playthrough p, Level level, Surface[] all, Vec3 forward, Vec3 ball) Start(string levelName)
    {
        var p = new Playthrough(levelName);
        p.Roll(1);
        Level level = p.level;
        Vec3 forward = level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(forward);
        return (p, level, level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel, forward, level.ball!.Get_ballPosLocal());
    }
}
