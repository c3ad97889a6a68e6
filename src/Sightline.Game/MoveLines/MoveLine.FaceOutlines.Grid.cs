namespace Sightline.Game;

// A grid over the picture of one view, in which every face that may be skipped stands in each cell its box touches.
// A line against the level's own faces then visits only the faces of the cells its band's box touches, and those that
// are never skipped, in the array's order: every other face lies clear of the band's box and would be skipped anyway.
public partial class MoveLine
{
    internal sealed partial class FaceOutlines
    {
        /// <summary>The faces of a line's band (a superset of those not clear of it), in array order, into a buffer lent until the next call on this thread.</summary>
        public bool TryGet_facesNearTheBand(in Band band, out int[] faceIndices, out int count) =>
            current.grid.TryCollect(band, out faceIndices, out count);

        internal sealed class PictureGrid
        {
            const int maxCellsPerSide = 64;

            readonly int faceCount;
            bool ready;
            int cellsPerSide;
            float originX, originY, cellsPerUnitX, cellsPerUnitY;
            int[] cellStart = System.Array.Empty<int>();
            int[] cellFaces = System.Array.Empty<int>();
            // the faces never skipped in this view (ramps, faces nearly edge-on, faces with other edges), in array order
            int[] alwaysVisited = System.Array.Empty<int>();
            int alwaysVisitedCount;
            // per face: the stamp of the last collection that took it
            readonly int[] takenAt;
            int stamp;

            [System.ThreadStatic] static int[]? collected;

            public PictureGrid(int faceCount)
            {
                this.faceCount = faceCount;
                takenAt = new int[faceCount];
            }

            public void Clear() => ready = false;

            /// <summary>The cell of a picture coordinate; any value beyond the grid counts as its first or last cell (monotone, so touching boxes share a cell).</summary>
            static int Cell(float value, float origin, float perUnit, int last)
            {
                float v = MathF.Floor((value - origin) * perUnit);
                if (!(v >= 0f)) return 0;
                return v >= last ? last : (int)v;
            }

            public void Build(bool[] usable, float[] boxes)
            {
                ready = false;
                if (alwaysVisited.Length < faceCount) alwaysVisited = new int[faceCount];
                alwaysVisitedCount = 0;
                float x0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y0 = float.PositiveInfinity, y1 = float.NegativeInfinity;
                int used = 0;
                for (int f = 0; f < faceCount; f++)
                {
                    if (!usable[f]) { alwaysVisited[alwaysVisitedCount++] = f; continue; }
                    used++;
                    x0 = MathF.Min(x0, boxes[4 * f]); x1 = MathF.Max(x1, boxes[4 * f + 1]);
                    y0 = MathF.Min(y0, boxes[4 * f + 2]); y1 = MathF.Max(y1, boxes[4 * f + 3]);
                }
                if (used == 0 || !float.IsFinite(x0) || !float.IsFinite(x1) || !float.IsFinite(y0) || !float.IsFinite(y1)) return;
                int n = Math.Clamp((int)MathF.Sqrt(used), 1, maxCellsPerSide);
                cellsPerSide = n;
                originX = x0; originY = y0;
                cellsPerUnitX = x1 > x0 ? n / (x1 - x0) : 0f;
                cellsPerUnitY = y1 > y0 ? n / (y1 - y0) : 0f;
                if (!float.IsFinite(cellsPerUnitX) || !float.IsFinite(cellsPerUnitY)) return;
                int cells = n * n;
                if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
                System.Array.Clear(cellStart, 0, cells + 1);
                int last = n - 1, entries = 0;
                // count, then place: each face in every cell its box touches
                for (int pass = 0; pass < 2; pass++)
                {
                    for (int f = 0; f < faceCount; f++)
                    {
                        if (!usable[f]) continue;
                        int cx0 = Cell(boxes[4 * f], originX, cellsPerUnitX, last), cx1 = Cell(boxes[4 * f + 1], originX, cellsPerUnitX, last);
                        int cy0 = Cell(boxes[4 * f + 2], originY, cellsPerUnitY, last), cy1 = Cell(boxes[4 * f + 3], originY, cellsPerUnitY, last);
                        for (int cy = cy0; cy <= cy1; cy++)
                            for (int cx = cx0; cx <= cx1; cx++)
                            {
                                int c = cy * n + cx;
                                if (pass == 0) { cellStart[c + 1]++; entries++; }
                                else cellFaces[cellStart[c]++] = f;
                            }
                    }
                    if (pass == 0)
                    {
                        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
                        if (cellFaces.Length < entries) cellFaces = new int[entries];
                    }
                }
                // the placing moved every start to the next cell's start
                for (int c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
                cellStart[0] = 0;
                ready = true;
            }

            public bool TryCollect(in Band band, out int[] faceIndices, out int count)
            {
                faceIndices = collected ??= new int[64];
                count = 0;
                if (!ready || !float.IsFinite(band.xLow) || !float.IsFinite(band.xHigh) || !float.IsFinite(band.yLow) || !float.IsFinite(band.yHigh)) return false;
                if (++stamp == int.MaxValue) { System.Array.Clear(takenAt); stamp = 1; }
                int n = cellsPerSide, last = n - 1;
                int cx0 = Cell(band.xLow, originX, cellsPerUnitX, last), cx1 = Cell(band.xHigh, originX, cellsPerUnitX, last);
                int cy0 = Cell(band.yLow, originY, cellsPerUnitY, last), cy1 = Cell(band.yHigh, originY, cellsPerUnitY, last);
                int[] buffer = faceIndices;
                for (int cy = cy0; cy <= cy1; cy++)
                    for (int cx = cx0; cx <= cx1; cx++)
                    {
                        int c = cy * n + cx;
                        for (int e = cellStart[c], end = cellStart[c + 1]; e < end; e++)
                        {
                            int f = cellFaces[e];
                            if (takenAt[f] == stamp) continue;
                            takenAt[f] = stamp;
                            if (count == buffer.Length) System.Array.Resize(ref buffer, 2 * buffer.Length);
                            buffer[count++] = f;
                        }
                    }
                System.Array.Sort(buffer, 0, count);
                // merged with the faces never skipped, both in array order
                int total = count + alwaysVisitedCount;
                if (buffer.Length < 2 * total) System.Array.Resize(ref buffer, 2 * total);
                System.Array.Copy(buffer, 0, buffer, total, count);
                int a = total, aEnd = total + count, b = 0, o = 0;
                while (a < aEnd || b < alwaysVisitedCount)
                    buffer[o++] = b >= alwaysVisitedCount || (a < aEnd && buffer[a] < alwaysVisited[b]) ? buffer[a++] : alwaysVisited[b++];
                collected = buffer;
                faceIndices = buffer;
                count = total;
                return true;
            }
        }
    }
}
