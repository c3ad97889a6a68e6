using Sightline.Engine.Maths;

namespace Sightline.Game;

// What the virtual twin of the ceiling ramp pointing to plus_z hands the shared rules: its own stored side-view normal,
// and that its couping questions go to its real partner of the same rank.
public partial class SurfaceVirtual_downAndPlusZ_ramp
{
    private protected override ref Vec2 SideViewNormal_storedAtBallPos => ref normalVector2zy_atBallPos_notMag1;
    private protected override bool asksItsRealPartner_theCoupingQuestions => true;
}
