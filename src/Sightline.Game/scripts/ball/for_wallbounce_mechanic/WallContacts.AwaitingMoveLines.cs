/*
 * Describes one scan line between two points relative to the level center: its inputs, its option
 * flags and the results a caller reads back. The constructor that takes a surface list chains to
 * the other one and then stores the list. Neither touches the option flags, so a caller sets these
 * between construction and stepping. Stepping raises only moveLine_stoppedDueTo_unhandledError and
 * leaves the event list, edges and counts at their defaults, so that flag has to be tested before
 * a result is used.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// AWAITING THE MOVE LINES: the least of a move line that the wall contacts build, flag and read. Stepping cannot handle
// any case yet, so every line ends as an unhandled stop and its callers take their fallbacks. This file goes when the
// move lines land.

public partial class MoveLine
{
    public Vec3 aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter;
    public Vec3 aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter;
    public Level? level_thisMoveLineIsPartOf;
    public Vec3 viewDir;
    /// <summary>
    /// Stored beside viewDir without comparing the two, so a caller that passes a custom direction
    /// must also pass false.
    /// </summary>
    public bool viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir;
    public bool moveLine_includes_surfacesThatFace_TOWARDS_viewDir;
    public bool moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir;
    /// <summary>
    /// Null means the line was built against the whole level, whereas an empty list means it was
    /// limited to no faces at all. The caller's list itself is kept, so later changes to it show up
    /// here.
    /// </summary>
    public List<Surface>? surfacesThatAreIncludedInThisMoveLineStepping_awaitingMoveLines;

    public bool stopStepping_atFirstPosWhere_moveLineSeesVoid;
    public bool stopStepping_atFirstPosWhere_moveLineJumpsToVoid;
    public bool stopStepping_atFirstPosWhere_moveLineSeesASurface;

    public bool thisMoveLineIsA_ballTrailMoveLine;
    public Surface? rollingSubSurface_atMoveLinesStartPos;
    public bool camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing;
    /// <summary>
    /// False is the default and already selects the second trail kind, so a line from the previous
    /// to the current touch position must set this to true explicitly.
    /// </summary>
    public bool ballTrailType_trueMeans_fromPrevToCurrBallTouchPos_falseMeans_fromCurrBallTouchPosToBallSilHullDroppedPosition;
    public List<VirtualConnectionSearching_initializer>? virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine;
    public bool thisMoveLineIsA_ballSilHullMoveLine;
    public Vec3 ballsTouchPosOnRollingSurface_localToLevelCenter;
    public bool noteAnAdditional_hullNotedPoint_rightAtMoveLineStart_ifThereIsNoVoid;
    public List<Vec3>? pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines;

    /// <summary>
    /// Nothing here sets this back to false, so a line that is stepped again still carries the
    /// earlier error.
    /// </summary>
    public bool moveLine_stoppedDueTo_unhandledError;
    /// <summary>
    /// False is also the starting value, so it tells "only void seen" apart from "not scanned" only
    /// together with the error flag above.
    /// </summary>
    public bool moveLine_containsNonVoidPhases_meaningSeesSurfaces;
    public int count_of_visibleJumpToAndFromVoidEvents;
    public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos;
    /// <summary>
    /// Null means no such edge was noted. The position below has no null state of its own, so it
    /// means something only while this edge is set.
    /// </summary>
    public SurfaceEdge? firstEdgeToVoid;
    public Vec3 posLocalOn_firstEdgeToVoid;
    public SurfaceEdge? firstEdgeFromVoidToSurface;
    public Vec3 posLocalOn_firstEdgeFromVoidToSurface;

    /// <summary>Against all faces of the level.</summary>
    public MoveLine(Vec3 given_aPointAlongTheCamViewDirLine_markingTheLines_STARTpos_localToLevelCenter, Vec3 given_aPointAlongTheCamViewDirLine_markingTheLines_ENDpos_localToLevelCenter,
        Level given_level_thisMoveLineIsPartOf, Vec3 viewDir_toUse, bool overhandedViewDir_isAlongCamDir,
        bool given_moveLine_includes_surfacesThatFace_TOWARDS_viewDir, bool given_moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir)
    {
        // Start and end are taken as given, and equal points are accepted as a line of zero
        // length.
        aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter = given_aPointAlongTheCamViewDirLine_markingTheLines_STARTpos_localToLevelCenter;
        aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter = given_aPointAlongTheCamViewDirLine_markingTheLines_ENDpos_localToLevelCenter;
        level_thisMoveLineIsPartOf = given_level_thisMoveLineIsPartOf;
        viewDir = viewDir_toUse;
        viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir = overhandedViewDir_isAlongCamDir;
        moveLine_includes_surfacesThatFace_TOWARDS_viewDir = given_moveLine_includes_surfacesThatFace_TOWARDS_viewDir;
        moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir = given_moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir;
    }

    /// <summary>Against the given faces only.</summary>
    public MoveLine(List<Surface> given_surfacesToIncludeInMoveLineStepping,
        Vec3 given_aPointAlongTheCamViewDirLine_markingTheLines_STARTpos_localToLevelCenter, Vec3 given_aPointAlongTheCamViewDirLine_markingTheLines_ENDpos_localToLevelCenter,
        Level given_level_thisMoveLineIsPartOf, Vec3 viewDir_toUse, bool overhandedViewDir_isAlongCamDir,
        bool given_moveLine_includes_surfacesThatFace_TOWARDS_viewDir, bool given_moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir)
        : this(given_aPointAlongTheCamViewDirLine_markingTheLines_STARTpos_localToLevelCenter, given_aPointAlongTheCamViewDirLine_markingTheLines_ENDpos_localToLevelCenter,
            given_level_thisMoveLineIsPartOf, viewDir_toUse, overhandedViewDir_isAlongCamDir,
            given_moveLine_includes_surfacesThatFace_TOWARDS_viewDir, given_moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir)
        => surfacesThatAreIncludedInThisMoveLineStepping_awaitingMoveLines = given_surfacesToIncludeInMoveLineStepping;

    /// <summary>Placeholder: the scan cannot handle any case yet and stops with an unhandled error.</summary>
    public void StepTheMoveLine_meaningProcessLayerListAndEvents() => moveLine_stoppedDueTo_unhandledError = true;
}
