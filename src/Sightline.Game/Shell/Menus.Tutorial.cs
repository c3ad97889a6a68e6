/*
 * Moves the tutorial through three stages and keeps its arrows fitted to the ball. Each TrySwitch
 * method shows and hides the nodes of its stage; the second and third also start a chain in which
 * the old text shrinks, is hidden, and the new one grows. Update_tutorial reads the stage flags to
 * pick the arrow, blinks text 2 and stretches the arrows. Set_tutorialConstants and Start_tutorial
 * must run before the switches, which use the durations, font size, labels and animations they
 * set.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.UI;

namespace Sightline.Game;

/// <summary>
/// The tutorial overlay of the first three levels: in the first, three texts that follow the player's first view turn and
/// first wallbounce, a swipe hand, a tip and an arrow from the ball to the goal; in the second and third, one tip each.
/// Positions of the arrow live in level 0's frame: world = local + level centre.
/// </summary>
public partial class Menus
{
    public SceneNode? tutText1_gameObject, tutText2_gameObject, tutText3_gameObject;
    public SceneNode? tutSwipeHand_gameObject, tutTipsText_gameObject;
    public SceneNode? tutTipLevel1_gameObject, tutTipLevel2_gameObject, tutTipLevel3_gameObject;
    public Label? tutText1_scriblo, tutText2_scriblo, tutText3_scriblo;

    public SceneNode? straightTutArrow, straightTutArrow_cone, straightTutArrow_cylinder;
    public SceneNode? kinkedTutArrow, kinkedTutArrow_sphere, kinkedTutArrow_cylinderPreKink, kinkedTutArrow_cone, kinkedTutArrow_cylinderPostKink;
    public SceneNode? tutArrowKinkPoint, tutArrowKinkPoint_lower;
    public SceneNode? redWall_ofTutLevel1;

    /// <summary>Requests seen from the camera, whether or not level 0 was active.</summary>
    internal int trySwitchTutorialText_toText2_callCount;

    /// <summary>
    /// Set on the switch to text 2 and cleared when text 1 is shown in level 0; while false, both
    /// arrows are hidden.
    /// </summary>
    public bool showKinkableArrow;
    /// <summary>
    /// Set on the switch to text 3; from then on the kinked arrow stays, without its sphere and its
    /// first cylinder.
    /// </summary>
    public bool tutPhase3_isActive;
    /// <summary>
    /// Start of the idle wait, on the same clock as now. It moves forward when text 2 appears or
    /// reaches full size, while the kink ray hits, and while the view is turned away.
    /// </summary>
    public float secondsSinceGameStart_whereCamIdleCounterStarted;
    public Rgba tutText2_mainColor;
    public Rgba tutText2_blinkColor;

    public MyAnim? scaleTut1TextSmall_anim, scaleTut2TextBig_anim, scaleTut2TextSmall_anim, scaleTut3TextBig_anim;

    public int textScaleAnim_duration;
    public float tutTextFontSize;
    public float secondsIdlingAfterWhichTutText2startsBlinking;
    public const float pitchDeg_aboveWhichTheLowerKinkPointIsUsed = 34.65f;

    void Set_tutorialConstants()
    {
        textScaleAnim_duration = 10;
        tutTextFontSize = 70f;
        secondsIdlingAfterWhichTutText2startsBlinking = 15f;
    }

    float now => (float)scene.time.realtimeSinceStartup;

    void Start_tutorial()
    {
        var holder = scriptHolder ?? node;
        scaleTut1TextSmall_anim = holder.AddComponent(new MyAnim());
        scaleTut2TextBig_anim = holder.AddComponent(new MyAnim());
        scaleTut2TextSmall_anim = holder.AddComponent(new MyAnim());
        scaleTut3TextBig_anim = holder.AddComponent(new MyAnim());
        tutText1_scriblo = tutText1_gameObject?.GetComponentInChildren<Label>(includeInactive: true);
        tutText2_scriblo = tutText2_gameObject?.GetComponentInChildren<Label>(includeInactive: true);
        tutText3_scriblo = tutText3_gameObject?.GetComponentInChildren<Label>(includeInactive: true);
        // Saved before any blinking, because blinking overwrites the label's colour and the blend
        // needs the unchanged base.
        tutText2_mainColor = tutText2_scriblo?.colour ?? Rgba.black;
        tutText2_blinkColor = new Rgba(1f, 0.9f, 0f, 1f);
    }

    void Update_tutorial()
    {
        // The arrow goes first: a hit of the kink ray restarts the idle wait that the blinking
        // reads next.
        KinkOrUnkinkTutArrow();
        TryBlinkTutText2();
        ScaleArrows();
    }

    /// <summary>
    /// Without levels this is -1, which fails each level test below.
    /// </summary>
    int i_activeLevel => levels?.i_activeLevel ?? -1;

    static void Show(SceneNode? n, bool shown) => n?.SetActive(shown);

    // ---- texts ---------------------------------------------------------------------------------------------

    public void TrySwitchOnTutorialText1()
    {
        int i = i_activeLevel;
        // Levels past the third leave the overlay's nodes as they are.
        if (i < 0 || i > 2) return;
        Show(canvasUIGameobject, true);
        Show(tutorialUIParentUIGameobject, true);
        Show(tutText1_gameObject, i == 0);
        Show(tutText2_gameObject, false);
        Show(tutText3_gameObject, false);
        Show(tutSwipeHand_gameObject, i == 0);
        Show(tutTipLevel1_gameObject, false);
        Show(tutTipsText_gameObject, i != 0);
        Show(tutTipLevel2_gameObject, i == 1);
        Show(tutTipLevel3_gameObject, i == 2);
        if (i != 0) return;
        showKinkableArrow = false;
        tutPhase3_isActive = false;
        // A previous run shrank this text, so a replay has to restore its size.
        if (tutText1_scriblo != null) tutText1_scriblo.fontSize = tutTextFontSize;
    }

    public void TrySwitchTutorialText_toText2()
    {
        trySwitchTutorialText_toText2_callCount++;
        if (i_activeLevel != 0) return;
        Show(canvasUIGameobject, true);
        Show(tutorialUIParentUIGameobject, true);
        Show(tutText1_gameObject, true);
        Show(tutText2_gameObject, true);
        Show(tutText3_gameObject, false);
        Show(tutSwipeHand_gameObject, false);
        Show(tutTipLevel1_gameObject, true);
        Show(tutTipsText_gameObject, true);
        Show(tutTipLevel2_gameObject, false);
        Show(tutTipLevel3_gameObject, false);
        showKinkableArrow = true;
        secondsSinceGameStart_whereCamIdleCounterStarted = now;
        // Text 2 is active at once but almost invisible; it grows only after text 1 has shrunk and
        // been hidden.
        if (tutText2_scriblo != null) tutText2_scriblo.fontSize = 0.1f;
        scaleTut1TextSmall_anim?.StartAnim(textScaleAnim_duration, ScaleTut1TextSmall_update, ScaleTut1TextSmall_finish);
    }

    public void TrySwitchTutorialText_toText3()
    {
        if (i_activeLevel != 0) return;
        Show(canvasUIGameobject, true);
        Show(tutorialUIParentUIGameobject, true);
        // Text 2 stays visible here because it still has to shrink; its finish callback hides it.
        Show(tutText2_gameObject, true);
        Show(tutText3_gameObject, true);
        Show(tutText1_gameObject, false);
        Show(tutSwipeHand_gameObject, false);
        Show(tutTipsText_gameObject, false);
        Show(tutTipLevel1_gameObject, false);
        Show(tutTipLevel2_gameObject, false);
        Show(tutTipLevel3_gameObject, false);
        tutPhase3_isActive = true;
        if (tutText3_scriblo != null) tutText3_scriblo.fontSize = 0.1f;
        scaleTut2TextSmall_anim?.StartAnim(textScaleAnim_duration, ScaleTut2TextSmall_update, ScaleTut2TextSmall_finish);
    }

    void Set_fontSize(Label? label, float size) { if (label != null) label.fontSize = size; }

    void ScaleTut1TextSmall_update(float p) => Set_fontSize(tutText1_scriblo, tutTextFontSize * MyMath.Get_2degParabolicFlateningDecay(p));
    void ScaleTut1TextSmall_finish()
    {
        // Hidden only now, so that the shrinking can be seen; the growth of text 2 is chained here
        // to keep the two from overlapping.
        Show(tutText1_gameObject, false);
        scaleTut2TextBig_anim?.StartAnim(textScaleAnim_duration, ScaleTut2TextBig_update, ScaleTut2TextBig_finish);
    }

    /// <summary>
    /// Growth is quadratic in p: with a font size of 70, p = 0.5 gives 17.5 and p = 1 gives 70.
    /// </summary>
    void ScaleTut2TextBig_update(float p) => Set_fontSize(tutText2_scriblo, tutTextFontSize * p * p);
    void ScaleTut2TextBig_finish()
    {
        // Sets the exact final size, whatever p the last update received.
        Set_fontSize(tutText2_scriblo, tutTextFontSize);
        // The idle wait counts from the moment the text is at full size, not from the start of its
        // growth.
        secondsSinceGameStart_whereCamIdleCounterStarted = now;
    }

    void ScaleTut2TextSmall_update(float p) => Set_fontSize(tutText2_scriblo, tutTextFontSize * MyMath.Get_2degParabolicFlateningDecay(p));
    void ScaleTut2TextSmall_finish()
    {
        Show(tutText2_gameObject, false);
        scaleTut3TextBig_anim?.StartAnim(textScaleAnim_duration, ScaleTut3TextBig_update, ScaleTut3TextBig_finish);
    }

    void ScaleTut3TextBig_update(float p) => Set_fontSize(tutText3_scriblo, tutTextFontSize * p * p);
    void ScaleTut3TextBig_finish() => Set_fontSize(tutText3_scriblo, tutTextFontSize);

    // ---- blinking of text 2 ----------------------------------------------------------------------------------

    public void TryBlinkTutText2()
    {
        if (i_activeLevel != 0 || tutText2_gameObject == null || !tutText2_gameObject.activeInHierarchy) return;
        var cam = levels?.ingameCamera;
        if (cam == null || redWall_ofTutLevel1 == null) return;
        Vec3 f = cam.currentlyActiveCamState.transforms_forwardVector;
        Vec3 r = redWall_ofTutLevel1.forward;
        // True while the view is within 90 degrees of the red wall's forward and not tilted above
        // the horizontal. Text 2 then blinks only after the idle wait: with a start at 40 s and a
        // wait of 15 s, after 55 s. In any other view it blinks at once.
        if (Vec3.Dot(f, r) >= 0f && Vec3.Dot(f, Vec3.up) <= 0f)
        {
            if (now > secondsSinceGameStart_whereCamIdleCounterStarted + secondsIdlingAfterWhichTutText2startsBlinking) BlinkTutText2();
            else if (tutText2_scriblo != null) tutText2_scriblo.colour = tutText2_mainColor;
        }
        else
        {
            BlinkTutText2();
            // Restarted on each pass, so the full wait applies again once the view turns back.
            secondsSinceGameStart_whereCamIdleCounterStarted = now;
        }
    }

    public void BlinkTutText2()
    {
        if (tutText2_scriblo == null) return;
        // Weight 0 gives the main colour and 1 the blink colour, alpha included. Both ends are
        // stored colours, so repeated blending does not drift.
        float w = Get_blinkWeight(now);
        Rgba m = tutText2_mainColor, b = tutText2_blinkColor;
        tutText2_scriblo.colour = new Rgba(m.r + (b.r - m.r) * w, m.g + (b.g - m.g) * w, m.b + (b.b - m.b) * w, m.a + (b.a - m.a) * w);
    }

    /// <summary>0 at each even second, 1 at each odd one, flat at both: a period of 2 s.</summary>
    public static float Get_blinkWeight(float secondsNow)
    {
        // Half the time, reduced to its fraction, gives the place within the 2 s period: 3 s gives
        // 1.5 and so x = 0.5, the peak; 4 s gives 2 and so x = 0.
        float a = secondsNow * 0.5f;
        float x = a - MathF.Floor(a);
        return Math.Clamp(MyMath.Get_SimilarShapeAsGaussBell_butMadeOfFour5DegParabolas(x), 0f, 1f);
    }

    // ---- arrows ------------------------------------------------------------------------------------------------

    public void KinkOrUnkinkTutArrow()
    {
        // Tested before the level, so that the arrows are also hidden outside level 0.
        if (!showKinkableArrow)
        {
            Show(straightTutArrow, false);
            Show(kinkedTutArrow, false);
            return;
        }
        if (i_activeLevel != 0) return;
        if (tutPhase3_isActive)
        {
            Show(straightTutArrow, false);
            Show(kinkedTutArrow, true);
            Show(kinkedTutArrow_sphere, false);
            Show(kinkedTutArrow_cylinderPreKink, false);
            return;
        }
        // Phase 3 hides these two parts, so a replay must show them again before the kinked arrow
        // is used.
        Show(kinkedTutArrow_sphere, true);
        Show(kinkedTutArrow_cylinderPreKink, true);
        if (CheckIf_kinkRayHits45SideWall())
        {
            Show(straightTutArrow, false);
            Show(kinkedTutArrow, true);
            // While the kinked arrow shows, the player counts as active, which holds back the idle
            // blinking.
            secondsSinceGameStart_whereCamIdleCounterStarted = now;
        }
        else
        {
            Show(straightTutArrow, true);
            Show(kinkedTutArrow, false);
        }
    }

    /// <summary>
    /// Tests the camera's line of sight through the kink point against the first wall of one
    /// diagonal kind. With no level, camera, tracer, wall or kink node the answer is false, and the
    /// straight arrow is shown.
    /// </summary>
    bool CheckIf_kinkRayHits45SideWall()
    {
        var level = levels?.Get_activeLevel();
        var cam = levels?.ingameCamera;
        var tracer = levels?.surfaceRaytracer;
        if (level?.surfaces == null || cam == null || tracer == null) return false;
        var walls = level.surfaces.surfaces_45side_normalPointsTowards_plusXminusZ;
        if (walls.Length == 0) return false;
        float pitch = MyMath_angle0to360(cam.currentlyActiveCamState.transformsRotation.eulerAngles.x);
        // A pitch of exactly 34.65 still takes the upper point.
        var kink = pitch > pitchDeg_aboveWhichTheLowerKinkPointIsUsed ? tutArrowKinkPoint_lower : tutArrowKinkPoint;
        if (kink == null) return false;
        // The ray tracer works in the level's frame; the kink node lives in the world.
        Vec3 kinkLocal = kink.position - level.pos_ofLevelCenter;
        var result = tracer.Check_ifSurfacesAreHit_inCamsViewDirection(kinkLocal, walls[0], false, false, true, false);
        return result.rayHasHitAtLeastOneSurface;
    }

    static float MyMath_angle0to360(float deg)
    {
        // The C# remainder keeps the sign of the dividend, so negative angles need the added turn:
        // -10 becomes 350, while 370 becomes 10.
        float a = deg % 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>
    /// Fits three cylinders between the ball and a fixed arrow part: two along x, to the straight
    /// arrow's cone and to the kink sphere, and one along z, to the kinked arrow's cone. Missing
    /// parts are skipped.
    /// </summary>
    public void ScaleArrows()
    {
        if (i_activeLevel != 0) return;
        if (straightTutArrow_cone != null && straightTutArrow_cylinder != null)
            Stretch_cylinderAlongX(straightTutArrow_cylinder, straightTutArrow_cone.position);
        if (kinkedTutArrow_sphere != null && kinkedTutArrow_cylinderPreKink != null)
            Stretch_cylinderAlongX(kinkedTutArrow_cylinderPreKink, kinkedTutArrow_sphere.position);
        if (kinkedTutArrow_cone != null && kinkedTutArrow_cylinderPostKink != null)
        {
            var ballNode = levels?.Get_activeLevel()?.ball?.ballObject;
            if (ballNode == null) return;
            float b = ballNode.position.z;
            Vec3 k = kinkedTutArrow_cone.position;
            var cyl = kinkedTutArrow_cylinderPostKink;
            // A ball past the cone in z collapses the cylinder to zero length at the cone.
            // Otherwise it spans the gap: ball z 8 and cone z 2 give a y scale of 3 and a centre
            // at z 5.
            if (b < k.z)
            {
                cyl.localScale = new Vec3(cyl.localScale.x, 0f, cyl.localScale.z);
                cyl.position = k;
            }
            else
            {
                cyl.localScale = new Vec3(cyl.localScale.x, MathF.Abs(b - k.z) * 0.5f, cyl.localScale.z);
                cyl.position = new Vec3(k.x, k.y, (b + k.z) / 2f);
            }
        }
    }

    /// <summary>
    /// Spans the gap in x between the ball and c, at c's height and depth. The length goes into the
    /// local y scale, so the node's y axis has to lie along world x. Halving suits a mesh two units
    /// tall: ball x 8 and c.x 2 give scale 3 and centre x 5.
    /// </summary>
    void Stretch_cylinderAlongX(SceneNode cylinder, Vec3 c)
    {
        // The target's x is the lower limit, so a ball that has passed it is replaced by its start
        // position.
        Vec3 u = Get_usedBallPos(c.x);
        cylinder.localScale = new Vec3(cylinder.localScale.x, MathF.Abs(u.x - c.x) * 0.5f, cylinder.localScale.z);
        cylinder.position = new Vec3((u.x + c.x) / 2f, c.y, c.z);
    }

    /// <summary>The ball's world position, or its start position (in the world) while the ball is outside the window in x.</summary>
    public Vec3 Get_usedBallPos(float xPos_minimumLimit)
    {
        var level = levels?.Get_activeLevel();
        var ballNode = level?.ball?.ballObject;
        // Without an active level or a ball node the origin stands in for the ball.
        if (level == null || ballNode == null) return Vec3.zero;
        Vec3 p = ballNode.position;
        // The window runs from the larger of the limit and -10 up to 10, ends included: a limit of
        // -3 gives -3 to 10, a limit of -15 gives -10 to 10.
        if (p.x > 10f || p.x < MathF.Max(xPos_minimumLimit, -10f))
            return level.ball!.initialBallPosLocal + level.pos_ofLevelCenter;
        return p;
    }
}
