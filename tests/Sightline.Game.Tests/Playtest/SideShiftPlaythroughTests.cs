using Sightline.Game;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// The side shift in the levels built on it (the first turn of tut_shovel_3 and sideShovelInSteepAngle), played through the real start scene: at the end of the ball's beam the
/// thin wedge beside its shifted lane nudges it sideways by about a tenth, and only from the nudged lane does the beam
/// that follows land on the far beam's (or roof's) front edge.
/// </summary>
[Collection("sounds")]
public class SideShiftPlaythroughTests
{
    public static TheoryData<string, float, float, float, float> shifts => new()
    {
        // level, yaw, pitch, x of the beam's end where the shift happens, z of the nudged lane
        { "earlySimpleRoofSchieber", 2.75f, 15f, -0.5f, -1.389f },
        { "earlySimpleRoofSchieber", 1.25f, 15f, -0.5f, -1.389f },
        { "earlySimpleRoofSchieber", 2.75f, 16.5f, -0.5f, -1.389f },
        { "unterbodenSchieber", -2.75f, 15f, 0.5f, -1.389f },
        { "unterbodenSchieber", -4.25f, 15f, 0.5f, -1.389f },
        { "unterbodenSchieber", -2.75f, 13.8f, 0.5f, -1.389f },
        { "tut_shovel_3", 2.75f, 15f, -0.5f, -1.389f },
        { "tut_shovel_3", 4.25f, 14f, -0.5f, -1.389f },
        { "sideShovelInSteepAngle", 2.75f, 15f, -0.5f, -1.389f },
    };

    [Theory]
    [MemberData(nameof(shifts))]
    public void The_wedge_shifts_the_ball_sideways_at_the_end_of_its_beam_and_then_it_crosses_onto_the_far_front_edge(string level, float yaw, float pitch, float shiftX, float laneZ)
    {
        using var p = new Playthrough(level);
        p.TurnTo(yaw, pitch);
        // the shift comes about step 127; by step 200 the ball rolls on the far beam (tut_shovel_3 loses it off the middle beam's end later)
        p.Roll(200);
        var shift = Assert.Single(p.actions, a => a.action == Level.Type_ofSpecialAction.sideShift);
        Assert.Equal(shiftX, shift.pos.x, 0.05f);
        Assert.Equal(laneZ, shift.pos.z, 0.01f);
        var beam = Assert.Single(p.actions, a => a.action == Level.Type_ofSpecialAction.beam);
        Assert.Equal(shift.step + 1, beam.step);
        Assert.InRange(beam.pos.z, -0.9f, -0.75f);
        Assert.Equal(0, p.lostBalls);
    }

    /// <summary>Turned the wrong way, the wedge's face lies ahead of the shifted ball: nothing shifts it and it falls off its beam's end.</summary>
    [Theory]
    [InlineData("earlySimpleRoofSchieber", 0.5f, 15f)]
    [InlineData("unterbodenSchieber", -0.5f, 15f)]
    [InlineData("unterbodenSchieber", 2.75f, 15f)]
    [InlineData("tut_shovel_3", -2.75f, 15f)]
    public void Turned_too_little_or_the_wrong_way_nothing_shifts_the_ball_and_it_is_lost(string level, float yaw, float pitch)
    {
        using var p = new Playthrough(level);
        p.TurnTo(yaw, pitch);
        p.Roll(250);
        Assert.Equal(0, p.Count(Level.Type_ofSpecialAction.sideShift));
        Assert.Equal(0, p.beams);
        Assert.True(p.lostBalls >= 1, p.log.ToString());
    }
}
