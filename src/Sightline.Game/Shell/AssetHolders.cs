using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>Added at run time to "scriptHolder"; keeps the holder and its <see cref="MainScript"/>.</summary>
public sealed class Materials : SceneComponent
{
    public SceneNode? scriptHolder;
    public MainScript? mainScript;

    public void Init()
    {
        scriptHolder = scene.FindNode(MainScript.name_scriptHolder);
        mainScript = scriptHolder?.GetComponent<MainScript>();
    }
}

/// <summary>Holds nothing; kept so that the shell finds the holder it expects.</summary>
public sealed class Texes_inspectorAssigned : SceneComponent { }

/// <summary>Templates the diagnostic drawing places in the scene (markers, lines).</summary>
public sealed class DebugTemplates_inspectorAssigned : SceneComponent
{
    public SceneNode? markerTemplate;
}

/// <summary>One material assigned in the scene that no code reads.</summary>
public sealed class UnusedMaterial_inspectorAssigned : SceneComponent
{
    public Engine.Rendering.Material? material;
}

/// <summary>A rectangle in texture coordinates; the game does not use it.</summary>
public sealed class UVRect
{
    public float leftWall, rightWall, lowerEdge, upperEdge;

    public UVRect(float leftWall, float rightWall, float lowerEdge, float upperEdge)
    {
        this.leftWall = leftWall;
        this.rightWall = rightWall;
        this.lowerEdge = lowerEdge;
        this.upperEdge = upperEdge;
    }

    public static UVRect Create_uvRect_asCopyOfExisting(UVRect other) => new(other.leftWall, other.rightWall, other.lowerEdge, other.upperEdge);
}
