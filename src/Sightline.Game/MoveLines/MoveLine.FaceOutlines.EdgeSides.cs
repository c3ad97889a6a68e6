using Sightline.Engine.Maths;

namespace Sightline.Game;

// The straight edges of the faces that may be skipped, as lines in the picture of a view. A straight edge yields an
// event only where the two anchor hits on its plane lie on different sides of its entry plane; seen along the view,
// that is where the line's start and end lie on different sides of the edge's line in the picture. An edge whose line
// has both beyond one side by the band's margin yields no event, and its test is left out (its face still notes its
// plane hit points first, as its first edge test would).
public partial class MoveLine
{
    internal sealed partial class FaceOutlines
    {
        // per face, fixed with the level: where its edges start in the per-edge arrays (its edge count follows)
        int[] edgeStart = System.Array.Empty<int>();
        // per edge of a face that may be skipped: a straight edge whose ends are known, and its ends
        bool[] edgeIsStraight = System.Array.Empty<bool>();
        Vec3[] edgeEnds = System.Array.Empty<Vec3>();

        void Read_edgeSides()
        {
            int n = faces.Length, total = 0;
            edgeStart = new int[n + 1];
            for (int f = 0; f < n; f++)
            {
                edgeStart[f] = total;
                if (skippable[f]) total += edgesRead[f]!.Length;
            }
            edgeStart[n] = total;
            edgeIsStraight = new bool[total];
            edgeEnds = new Vec3[2 * total];
            for (int f = 0; f < n; f++)
            {
                if (!skippable[f]) continue;
                SurfaceEdge[] edges = edgesRead[f]!;
                for (int j = 0; j < edges.Length; j++)
                {
                    if (edges[j] is not SurfaceEdge_straight_andAxisParallel straight || straight.GetType() != typeof(SurfaceEdge_straight_andAxisParallel)) continue;
                    int e = edgeStart[f] + j;
                    edgeIsStraight[e] = true;
                    edgeEnds[2 * e] = straight.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
                    edgeEnds[2 * e + 1] = straight.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter;
                }
            }
        }

        /// <summary>Per edge, for a view: whether its side test may be left out by the picture, and its line there (normal x, y and offset).</summary>
        internal sealed class EdgeSides
        {
            public bool[] usable = System.Array.Empty<bool>();
            public float[] line = System.Array.Empty<float>();
        }

        void Build_edgeSides(View view, Vec3 d)
        {
            EdgeSides sides = view.edgeSides ??= new EdgeSides();
            int total = edgeIsStraight.Length;
            if (sides.usable.Length != total) { sides.usable = new bool[total]; sides.line = new float[3 * total]; }
            System.Array.Clear(sides.usable);
            Vec3 r = view.right, u = view.up;
            for (int f = 0; f < faces.Length; f++)
            {
                if (!view.usable[f]) continue;
                SurfaceEdge[] edges = edgesRead[f]!;
                for (int j = 0; j < edges.Length; j++)
                {
                    int e = edgeStart[f] + j;
                    if (!edgeIsStraight[e]) continue;
                    // the anchor hits lie on the edge's own plane, which must not be edge-on either
                    GeoPlane? plane = ((SurfaceEdge_straight_andAxisParallel)edges[j]).flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter;
                    if (plane == null) continue;
                    Vec3 pn = plane.normal_notNecessarilyNormalized;
                    float pl = pn.magnitude;
                    if (!(pl > 1e-6f) || !(MathF.Abs(Vec3.Dot(pn, d)) >= minAbsCos_ofFaceNormal_toViewDir * pl)) continue;
                    Vec3 a = edgeEnds[2 * e], b = edgeEnds[2 * e + 1];
                    float ax = Vec3.Dot(a, r), ay = Vec3.Dot(a, u), bx = Vec3.Dot(b, r), by = Vec3.Dot(b, u);
                    float nx = ay - by, ny = bx - ax;
                    float l = MathF.Sqrt(nx * nx + ny * ny);
                    if (!(l > 1e-4f) || !float.IsFinite(l)) continue;
                    nx /= l; ny /= l;
                    sides.line[3 * e] = nx; sides.line[3 * e + 1] = ny; sides.line[3 * e + 2] = nx * ax + ny * ay;
                    sides.usable[e] = true;
                }
            }
        }

        /// <summary>
        /// The events of flat face f (which is not clear of the band, and whose facing is wanted) as its own query adds
        /// them, without the side tests of the straight edges whose line in the picture has the band's ends beyond one side.
        /// </summary>
        public void Add_eventsOfFlatFace(int f, List<MoveLineChangeEvent> into, GeoLine3D startLine, GeoLine3D endLine, Vec2 start2, Vec2 end2,
            bool includeTowards, bool includeAway)
        {
            Surface face = faces[f];
            SurfaceEdge[] edges = face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
            EdgeSides? sides = current.edgeSides;
            if (sides == null || !ReferenceEquals(edges, edgesRead[f]))
            {
                face.Add_moveLineChangeEvents(into, startLine, endLine, true, includeTowards, includeAway);
                return;
            }
            bool towards = face.isCamFacing;
            if (!face.CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(towards, includeTowards, includeAway)) return;
            // what the first edge test does first: the plane hit points of the face's compound, on that edge's plane
            GeoPlane? firstPlane = edges[0] switch
            {
                SurfaceEdge_straight_andAxisParallel straight => straight.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter,
                SurfaceEdge_45deg => face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter,
                _ => null,
            };
            if (firstPlane == null)
            {
                face.Add_moveLineChangeEvents(into, startLine, endLine, true, includeTowards, includeAway);
                return;
            }
            face.GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(startLine, endLine, firstPlane);
            int first = into.Count;
            float[] line = sides.line;
            bool[] usable = sides.usable;
            for (int j = 0; j < edges.Length; j++)
            {
                int e = edgeStart[f] + j;
                if (usable[e])
                {
                    float nx = line[3 * e], ny = line[3 * e + 1], off = line[3 * e + 2];
                    float s = nx * start2.x + ny * start2.y - off, t = nx * end2.x + ny * end2.y - off;
                    if ((s > margin && t > margin) || (s < -margin && t < -margin)) continue;
                }
                edges[j].Add_intersecting_moveLineChangeEvents(into, startLine, endLine, true, face);
            }
            for (int i = first; i < into.Count; i++)
                into[i].orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir = towards;
        }
    }
}
