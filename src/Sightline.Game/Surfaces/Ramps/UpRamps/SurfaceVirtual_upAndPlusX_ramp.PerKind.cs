using Sightline.Engine.Maths;

namespace Sightline.Game;

// What the virtual twin of the floor ramp pointing to plus_x hands the shared rules: its own stored side-view normal,
// and that its couping questions go to its real partner of the same rank.
public partial class SurfaceVirtual_upAndPlusX_ramp
{
    private protected override ref Vec2 SideViewNormal_storedAtBallPos => ref normalVector2xy_atBallPos_notMag1;
    private protected override bool asksItsRealPartner_theCoupingQuestions => true;
}
