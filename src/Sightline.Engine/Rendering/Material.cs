using Sightline.Engine.Maths;

namespace Sightline.Engine.Rendering;

/// <summary>
/// How a mesh is drawn. Materials are shared by reference: changing the alpha of one shared material
/// (the transparent rods) changes every renderer that uses it.
/// </summary>
public sealed class Material
{
    public Material(string name, Rgba colour) { this.name = name; this.colour = colour; }

    public string name { get; set; }

    /// <summary>Base colour; alpha below 1 draws the mesh in the transparent pass.</summary>
    public Rgba colour { get; set; }

    /// <summary>Shorthand for the colour's alpha.</summary>
    public float alpha
    {
        get => colour.a;
        set => colour = colour.WithAlpha(Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f));
    }

    public bool isTransparent => colour.a < 0.999f;

    /// <summary>Unlit materials show their colour as is (outlines, markers, in-game button quads).</summary>
    public bool unlit { get; set; }

    /// <summary>Crease and outline edges drawn as dark lines.</summary>
    public bool drawEdges { get; set; } = true;

    public Rgba edgeColour { get; set; } = new(0.08f, 0.08f, 0.1f, 1f);

    /// <summary>False draws over everything already drawn (overlays such as the ball outline).</summary>
    public bool depthTest { get; set; } = true;

    /// <summary>Within a pass, lower queues draw first.</summary>
    public int renderQueue { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
