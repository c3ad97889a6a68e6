using Sightline.Engine.Maths;

namespace Sightline.Game;

// AWAITING THE MOVE LINES: only what the connection search sets on and reads from its initial move line. Stepping this
// stand-in finds no events, so a VOID search ends with nothing found. Delete each member when the real one lands.
public partial class MoveLine
{
    public bool stopStepping_atFirstPosWhere_moveLineSeesVoid;
    public bool stopStepping_atFirstPosWhere_moveLineJumpsToVoid;
    public bool moveLine_stoppedDueTo_unhandledError;
    public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> eventCompounds_ofMoveLine_fromStartToEndPos = new();
    public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines = new();
    public bool initialMoveLineOfVoidStepping_containsAtLeastOne_camVISIBLE_CONCAVErealMergedKink;
    public bool thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping;
    public VirtualConnectionSearcher? virtualConnectionCalculator_thisMoveLineIsPartOf_notAlwaysFilled;
    public Rgba debugColor_ofThisMoveLine;

    public MoveLine(List<Surface> surfacesToInclude, Vec3 startAnchor, Vec3 endAnchor, Level? level, Vec3 viewDir,
        bool viewDir_isAlongCamDir, bool include_facingTowardsViewDir, bool include_facingAwayFromViewDir) { }

    public void StepTheMoveLine_meaningProcessLayerListAndEvents() { }
}
