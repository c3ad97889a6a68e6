using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>What the level holds for its camera: its centre, its ball, its place in the level list and its initial view.</summary>
public partial class Level
{
    /// <summary>World position of the level root; every position of the face model is relative to it.</summary>
    public Vec3 pos_ofLevelCenter;
    public Ball? ball;
    /// <summary>0 for the first level (the one with the tutorial).</summary>
    public int i_ofThisLevel;
    public Levels? levels_thisLevelIsPartOf;
    /// <summary>The camera's orthographic half height for this level.</summary>
    public float size_ofCamerasHalfRecordedVertSpan_inWorldUnits = 5f;
    /// <summary>Euler angles in degrees; only x and y are used.</summary>
    public Vec3 initialCamViewDir_asEulerRotation;
    public IngameCamera? ingameCamera;
    /// <summary>The horizontal plane through the level centre.</summary>
    public GeoPlane yPlane_throughLevelCenter_localToLevelCenter = new(Vec3.zero, Vec3.up);
}
