using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// An invisible level border. A ball strictly beyond it is restarted; one exactly on it is inside.
/// The border's own position is its node's local position (local to the level centre, like every placed object).
/// </summary>
public abstract partial class Ingame_levelBorder : IngameGeometry
{
    protected Vec3 borderPos_localToLevelCenter => node != null ? node.localPosition : Vec3.zero;

    public abstract bool CheckIfPosIsOutsideLimit(Vec3 posToCheck_local);

    protected override void OnStart() => Hide_meshRenderer();

    partial void Hide_meshRenderer();
}

public class Ingame_levelBorder_minusX : Ingame_levelBorder
{
    public override bool CheckIfPosIsOutsideLimit(Vec3 posToCheck_local) => posToCheck_local.x < borderPos_localToLevelCenter.x;
}

public class Ingame_levelBorder_plusX : Ingame_levelBorder
{
    public override bool CheckIfPosIsOutsideLimit(Vec3 posToCheck_local) => posToCheck_local.x > borderPos_localToLevelCenter.x;
}

/// <summary>There is no plus-y border: a ball thrown upward never restarts for height.</summary>
public sealed class Ingame_levelBorder_minusY : Ingame_levelBorder
{
    public override bool CheckIfPosIsOutsideLimit(Vec3 posToCheck_local) => posToCheck_local.y < borderPos_localToLevelCenter.y;
}

public class Ingame_levelBorder_minusZ : Ingame_levelBorder
{
    public override bool CheckIfPosIsOutsideLimit(Vec3 posToCheck_local) => posToCheck_local.z < borderPos_localToLevelCenter.z;
}

public class Ingame_levelBorder_plusZ : Ingame_levelBorder
{
    public override bool CheckIfPosIsOutsideLimit(Vec3 posToCheck_local) => posToCheck_local.z > borderPos_localToLevelCenter.z;
}
