using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Level-initialisation lookup of items (faces, edge groups) by a position, standing in for a scan over all items:
/// items are filed under the grid cell of each of their positions, and a query collects the items of the cells that
/// can hold a position within the tolerance of the asked one, in ascending item number. The cell is much larger than the merge tolerance, so every
/// item the scan would find by a per-coordinate tolerance test is among the candidates; callers still run that test,
/// in item order, so first-match and ordering rules stay as with the scan.
/// </summary>
public sealed class LevelInitPosHash
{
    const float cellSize = 0.02f;
    readonly Dictionary<(int, int, int), List<int>> cells = new();
    readonly List<int> scratch = new();

    static int Cell(float v)
    {
        if (!float.IsFinite(v)) return int.MinValue;
        double c = Math.Floor(v / (double)cellSize);
        if (c <= int.MinValue + 1) return int.MinValue + 1;
        if (c >= int.MaxValue - 1) return int.MaxValue - 1;
        return (int)c;
    }

    static int NeighbourSide(float v, int cell) => v / (double)cellSize - cell < 0.5 ? -1 : 1;

    /// <summary>Files item under the cell of pos; items must be added in ascending number.</summary>
    public void Add(int item, Vec3 pos)
    {
        var key = (Cell(pos.x), Cell(pos.y), Cell(pos.z));
        if (!cells.TryGetValue(key, out List<int>? list)) cells[key] = list = new List<int>(2);
        // one item filed twice in one cell (two of its positions close together) is listed once
        if (list.Count == 0 || list[list.Count - 1] != item) list.Add(item);
    }

    /// <summary>
    /// The items filed near pos, ascending, each once. The returned list is reused by the next query.
    /// </summary>
    public List<int> Get_candidatesNear(Vec3 pos)
    {
        scratch.Clear();
        // A position within the tolerance of pos lies in pos's cell or in the neighbour on the side of the nearer cell
        // border (the tolerance is below half a cell): 2 x 2 x 2 cells.
        int cx = Cell(pos.x), cy = Cell(pos.y), cz = Cell(pos.z);
        if (cx == int.MinValue || cy == int.MinValue || cz == int.MinValue)
        {
            if (cells.TryGetValue((cx, cy, cz), out List<int>? same)) scratch.AddRange(same);
        }
        else
        {
            int ox = NeighbourSide(pos.x, cx), oy = NeighbourSide(pos.y, cy), oz = NeighbourSide(pos.z, cz);
            for (int a = 0; a < 2; a++)
                for (int b = 0; b < 2; b++)
                    for (int c = 0; c < 2; c++)
                        if (cells.TryGetValue((cx + a * ox, cy + b * oy, cz + c * oz), out List<int>? list)) scratch.AddRange(list);
        }
        if (scratch.Count > 1)
        {
            scratch.Sort();
            int w = 1;
            for (int r = 1; r < scratch.Count; r++)
                if (scratch[r] != scratch[w - 1]) scratch[w++] = scratch[r];
            scratch.RemoveRange(w, scratch.Count - w);
        }
        return scratch;
    }
}

public partial class Surfaces
{
    Surface[]? cornerHash_faces;
    LevelInitPosHash? cornerHash;

    /// <summary>
    /// The faces of the given array filed by their corners, made on the first request for that array and kept for
    /// the corner lists of the level initialisation; dropped by <see cref="Drop_cornerHash_forLevelInit"/>.
    /// </summary>
    public LevelInitPosHash? Get_cornerHash_forLevelInit(Surface[] faces)
    {
        if (!keepCornerHash_forLevelInit) return null;
        if (ReferenceEquals(cornerHash_faces, faces) && cornerHash != null) return cornerHash;
        var hash = new LevelInitPosHash();
        for (int k = 0; k < faces.Length; k++)
            foreach (Vec3 corner in faces[k].cornerPointsOfSurface_localToLevelCenter) hash.Add(k, corner);
        cornerHash_faces = faces;
        cornerHash = hash;
        return hash;
    }

    /// <summary>On only while the level initialisation lists the corner neighbours: corners do not move in between.</summary>
    public bool keepCornerHash_forLevelInit;

    public void Drop_cornerHash_forLevelInit()
    {
        keepCornerHash_forLevelInit = false;
        cornerHash_faces = null;
        cornerHash = null;
    }
}
