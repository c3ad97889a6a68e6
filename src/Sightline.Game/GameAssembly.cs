namespace Sightline.Game;

/// <summary>Marker for the game assembly (used to locate it by reflection in tools).</summary>
public static class GameAssembly
{
}
