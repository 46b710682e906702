/*
 * Registers builders for the tutorial steps' object trees and for the tap ripple. A step builder
 * creates the full-canvas root with its step component, adds layers through shared helpers, and
 * stores in the component's fields the parts the step has to reach at run time. Later siblings are
 * drawn over earlier ones and receive touches first, so blocks are built before bubbles, and
 * bubbles before buttons. Buttons and step events are bound by method name, so the named methods
 * must exist on the step.
 */
namespace Harbor.Fishing;

/// <summary>
/// The tutorial step templates under "Tutorial/" (the Tutorial table's template names) and the tap ripple of the
/// pool <see cref="ePool.TapEffect"/>. Every step is a full-screen layer: a shade or a touch block, the focus circle
/// (a clear hole in the shade, sized by the step), the guide's words in a bubble, and the skip button.
/// </summary>
public static class TutorialTemplates
{
    /// <summary>
    /// These names serve twice: register joins them to the tutorial resource folder to form the
    /// template's path, and the builders use them as the root object's name.
    /// </summary>
    public const string Tap = "TapTutorial";
    public const string TapMainUI = "TapTutorialMainUI";
    public const string FocusTap = "FocusTapTutorial";
    public const string FocusTapFishingButton = "FocusTapTutorialFishingButton";
    public const string Move = "MoveTutorial";
    public const string Reeling = "ReelingTutorial";
    public const string ClickKeepFish = "ClickTutorialKeepFish";
    public const string ClickUpgradeRod = "ClickTutorialUpgradeRod";
    public const string ObserveFish = "ObserveFishTutorial";

    /// <summary>The centre of the HUD's fishing button from the screen's bottom-right corner (a 190 square whose corner sits at -130, 100).</summary>
    const float FishingButtonSize = 190f;
    /// <summary>
    /// Works out to (-225, 195): the button's near corner plus half of its 190 size, moving left
    /// and up from the screen's bottom-right corner. It must be used with an anchor of (1, 0), and
    /// it has to change together with the HUD button.
    /// </summary>
    static readonly Vector2 FishingButtonCentre = new(-130f - FishingButtonSize / 2f, 100f + FishingButtonSize / 2f);
    /// <summary>How far the shade around the focus circle reaches, in circle sizes.</summary>
    const float ShadeReach = 60f;

    static readonly Color Ink = new(0.1f, 0.2f, 0.32f, 1f);
    static readonly Color Hint = new(0.35f, 0.45f, 0.55f, 1f);
    static readonly Color SkipBack = new(0.05f, 0.12f, 0.2f, 0.8f);
    static readonly Color Accent = new(0.96f, 0.55f, 0.16f, 1f);

    public static void register()
    {
        // Only the plain tap steps pass no extra setup. The others use the callback to attach
        // event listeners or a hand, after the shared parts exist.
        add(Tap, () => buildTap<TapTutorial>(Tap, focus: false, new Vector2(0, 170), null));
        add(TapMainUI, () => buildTap<TapTutorial>(TapMainUI, focus: false, new Vector2(0, 40), step =>
        {
            step.tapEvent.AddPersistentListener(step, nameof(Tutorial.onEventActiveMainUI));
            step.disposeEvent.AddPersistentListener(step, nameof(Tutorial.onEventOpenReserveWindow));
        }));
        add(FocusTap, () => buildTap<FocusTapTutorial>(FocusTap, focus: true, new Vector2(0, 200), null));
        add(FocusTapFishingButton, () => buildTap<FocusTapTutorial>(FocusTapFishingButton, focus: true, new Vector2(-150, 60), step =>
        {
            step.beginEvent.AddPersistentListener(step, nameof(Tutorial.onEventShowFishingButton));
            step.tapEvent.AddPersistentListener(step, nameof(Tutorial.onEventActiveFishingButton));
            // The callback receives only the step, so the root node is wrapped again from its
            // object. The hand's place comes to (-280, 210) from the bottom-right corner, to the
            // left of the button's centre.
            pointingHand(Ui.Wrap(step.GameObject), FishingButtonCentre + new Vector2(-55f, 15f), -35f);
        }));
        add(Move, buildMove);
        add(Reeling, buildReeling);
        // The number is the String-table id of the step's words; the two click steps differ only
        // in that and in their name.
        add(ClickKeepFish, () => buildClick(ClickKeepFish, 3905));
        add(ClickUpgradeRod, () => buildClick(ClickUpgradeRod, 3907));
        add(ObserveFish, buildObserveFish);
        Resources.TryRegisterTemplate(ePool.TapEffect, buildTapEffect);
    }

    static void add(string name, Func<GameObject> build) => Resources.TryRegisterTemplate(Korvu.FileHelper.combine(TutorialManager.ResFolder, name), build);

    /// <summary>The step's root over the whole canvas with its canvas group, and its component.</summary>
    static UiNode root<T>(string name, out T step) where T : Tutorial, new()
    {
        var root = Ui.Root(name, UIGameWindowTemplate.Reference.X, UIGameWindowTemplate.Reference.Y).Stretch().Group();
        step = root.Add<T>();
        step.canvasGroup = root.Get<CanvasGroup>();
        return root;
    }

    static GameObject buildTap<T>(string name, bool focus, Vector2 bubbleAt, Action<T>? extra) where T : TapTutorial, new()
    {
        var root = root<T>(name, out var step);
        // With focus, the circle brings its own shade, so the block is transparent and only
        // catches touches; a visible one would darken the clear hole as well. Without focus the
        // block itself is the shade.
        var block = root.Image(UiSprites.White, focus ? Color.Clear : TutorialArt.Shade, "Block").Stretch().Raycast(true);
        step.block = block.Add<UIWindowBlock>();
        step.blockCircle = focusCircle(root, blocks: false);
        // The circle is made in both cases so that blockCircle is set, and merely switched off for
        // steps without focus.
        if (!focus) step.blockCircle.GameObject.SetActive(false);
        var bubble = speechBubble(root, bubbleAt, 760f, 170f);
        step.bubble = bubble.Rect;
        // The words start empty and are reached through textDesc, unlike steps with a fixed
        // String-table id. The bottom inset of 52 keeps them clear of the tap hint, which takes 40
        // plus a 12 margin; in the 170 high bubble, 96 remain for the text.
        step.textDesc = bubble.Text("", 30, Ink, TextAnchor.MiddleCenter, "Desc").Wrap(true).Stretch(BadgeRoom, 36, 22, 52).Raycast(false).Component;
        bubble.Text("", 20, Hint, TextAnchor.MiddleCenter, "TapHint").DockBottom(40, 20, 20, 12).Raycast(false).Add<UIStringTableApplyer>().setString(eString.TutorialTapToContinue);
        // Runs before the skip button is made, so anything the callback adds lies beneath that
        // button and cannot cover it.
        extra?.Invoke(step);
        step.objSkip = skipButton(root, step);
        return root.GameObject;
    }

    static GameObject buildMove()
    {
        var root = root<MoveTutorial>(Move, out var step);
        // No block: the move area under the step takes the drag.
        step.blockCircle = focusCircle(root, blocks: false);
        step.blockCircle.GameObject.SetActive(false);
        var bubble = speechBubble(root, new Vector2(0, 200), 720f, 120f);
        labelled(bubble.Text("", 30, Ink, TextAnchor.MiddleCenter, "Desc").Wrap(true).Stretch(BadgeRoom, 30, 12, 12).Raycast(false), 3902);
        // Each arrow stands 150 in from its own screen edge. The last argument gives the
        // direction, which also decides whether the arrow starts visible.
        step.objLeft = moveArrow(root, "Left", Glyph.ArrowLeft, UiAnchor.Left, 150f, -1f);
        step.objRight = moveArrow(root, "Right", Glyph.ArrowRight, UiAnchor.Right, -150f, 1f);
        var hand = pointingHand(root, new Vector2(-60f, -120f), 0f, swipe: true);
        hand.Raycast(false);
        step.objSkip = skipButton(root, step);
        return root.GameObject;
    }

    /// <summary>
    /// Unlike the focus tap, the circle's place is fixed here, on the fishing button. The circle
    /// and its bands take touches, so a press on the clear hole does not reach the button beneath.
    /// This step has an OK button where the other step builders make a skip button.
    /// </summary>
    static GameObject buildReeling()
    {
        var root = root<ReelingTutorial>(Reeling, out var step);
        root.Image(UiSprites.White, new Color(0f, 0f, 0f, 0.35f), "Block").Stretch().Raycast(true);
        var circle = focusCircle(root, blocks: true);
        circle.AnchorMin = circle.AnchorMax = new Vector2(1f, 0f);
        circle.AnchoredPosition = FishingButtonCentre;
        // The circle is a unit square, so its scale is its size: 190 * 1.5 = 285 canvas units,
        // leaving a margin around the button.
        circle.LocalScale = new Vector3(FishingButtonSize * 1.5f, FishingButtonSize * 1.5f, 1f);
        step.blockCircle = circle;
        var bubble = speechBubble(root, new Vector2(-120, 90), 760f, 200f);
        step.bubble = bubble.Rect;
        // The words above the button: two lines fit between the top inset and the button's top (20 + 60) with room.
        labelled(bubble.Text("", 30, Ink, TextAnchor.MiddleCenter, "Desc").Wrap(true).Stretch(BadgeRoom, 36, 20, 96).Raycast(false), 3904);
        // Built inside the bubble, which comes after the block and the circle, so it still
        // receives touches while they catch the rest.
        var ok = bubble.Button("", null, "OkButton").Size(220, 60).At(UiAnchor.Bottom, 0, 20).BindClick(step, nameof(ReelingTutorial.onClick));
        ok.Component.Image!.Color = Accent;
        var okText = ok.Component.GetComponentInChildren<Text>()!;
        okText.Color = Color.White;
        okText.GameObject.AddComponent<UIStringTableApplyer>().setString(eString.TutorialGotIt);
        step.btnOk = ok.Component;
        step.objSkeleton = pointingHand(root, FishingButtonCentre + new Vector2(10f, -25f), -20f, press: true).GameObject;
        return root.GameObject;
    }

    static GameObject buildClick(string name, int descId)
    {
        var root = root<ClickTutorial>(name, out var step);
        // Transparent but still a touch target. Both this block and the circle are handed to the
        // step, which can then switch or move them separately.
        step.objBlock = root.Image(UiSprites.White, Color.Clear, "Block").Stretch().Raycast(true).GameObject;
        step.blockCircle = focusCircle(root, blocks: true);
        var bubble = speechBubble(root, new Vector2(0, 250), 720f, 120f);
        step.bubble = bubble.Rect;
        labelled(bubble.Text("", 30, Ink, TextAnchor.MiddleCenter, "Desc").Wrap(true).Stretch(BadgeRoom, 30, 12, 12).Raycast(false), descId);
        step.objSkip = skipButton(root, step);
        return root.GameObject;
    }

    /// <summary>
    /// No block is built and the circle starts switched off, so nothing shades the scene and only
    /// the skip button takes touches; the game beneath stays playable while the fish is watched.
    /// </summary>
    static GameObject buildObserveFish()
    {
        var root = root<ObserveFishTutorial>(ObserveFish, out var step);
        step.blockCircle = focusCircle(root, blocks: false);
        step.blockCircle.GameObject.SetActive(false);
        var guide = speechBubble(root, new Vector2(0, 220), 640f, 110f);
        labelled(guide.Text("", 28, Ink, TextAnchor.MiddleCenter, "Desc").Wrap(true).Stretch(BadgeRoom, 28, 12, 12).Raycast(false), 3901);
        step.objGuide = guide.GameObject;
        step.objSkip = skipButton(root, step);
        return root.GameObject;
    }

    /// <summary>
    /// The focus circle: a unit square whose scale is the circle's size in canvas units, holding the clear hole with
    /// its ring and four shade bands that reach far past the screen in every direction.
    /// </summary>
    static RectTransform focusCircle(UiNode root, bool blocks)
    {
        // One unit wide on purpose: the parts inside are sized in circle widths, so setting the
        // scale resizes hole, ring and shade together and keeps the bands tight against the hole.
        var circle = root.Image(TutorialArt.spotlight, Color.White, "BlockCircle").At(UiAnchor.Center).Size(1f, 1f).Raycast(blocks);
        circle.Image(TutorialArt.ring, Color.White, "Ring").Stretch().Raycast(false);
        // Top and bottom are 1 + 2 * 60 = 121 circle widths long and cover the corners; left and
        // right are only as high as the circle. The four therefore meet without overlapping, which
        // would show as darker patches. At a scale of 285 the shade reaches 17100 units beyond the
        // circle.
        band(circle, "Top", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(1f + 2f * ShadeReach, ShadeReach), blocks);
        band(circle, "Bottom", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(1f + 2f * ShadeReach, ShadeReach), blocks);
        band(circle, "Left", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(ShadeReach, 1f), blocks);
        band(circle, "Right", new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(ShadeReach, 1f), blocks);
        return circle.Rect;
    }

    static void band(UiNode circle, string name, Vector2 anchor, Vector2 pivot, Vector2 size, bool blocks)
    {
        var n = circle.Image(UiSprites.White, TutorialArt.Shade, name).Raycast(blocks);
        // Anchor and pivot lie on facing edges, as with the top band's anchor on the circle's top
        // and pivot on its own bottom, so a zero position makes it touch the circle and grow
        // outwards. With both anchors on one point, SizeDelta is the band's actual size.
        n.Rect.AnchorMin = n.Rect.AnchorMax = anchor;
        n.Rect.Pivot = pivot;
        n.Rect.AnchoredPosition = Vector2.Zero;
        n.Rect.SizeDelta = size;
    }

    /// <summary>Left inset of a bubble's text: clear of the guide's badge in the corner (longer English lines reach it).</summary>
    const float BadgeRoom = 84f;

    static UiNode speechBubble(UiNode root, Vector2 at, float width, float height)
    {
        // The bubble and its contents ignore touches, so a tap on the words falls through to the
        // block or to the game beneath.
        var bubble = root.Image(TutorialArt.bubble, Color.White, "Bubble").Sliced().At(UiAnchor.Center, at.X, at.Y).Size(width, height).Raycast(false)
            .Shadow(new Color(0, 0, 0, 0.35f), 4f);
        // The guide: a small captain's badge on the bubble's corner.
        var badge = bubble.Image(UiSprites.Circle, new Color(0.11f, 0.4f, 0.6f, 1f), "Guide").At(UiAnchor.TopLeft, 10, -10).Size(64, 64).Raycast(false);
        badge.Image(PlayHudArt.glyph(Glyph.Star), new Color(1f, 0.85f, 0.3f, 1f), "Star").Stretch(14f).Raycast(false);
        return bubble;
    }

    /// <summary>
    /// Callers add this last so that it lies above the blocks and stays clickable. The label
    /// ignores touches, leaving them to the background image that carries the click.
    /// </summary>
    static GameObject skipButton(UiNode root, Tutorial step)
    {
        var skip = root.Image(UiSprites.RoundedRect, SkipBack, "Skip").Sliced().At(UiAnchor.TopRight, -110, -150).Size(170, 56).Raycast(true);
        var label = skip.Text("", 24, Color.White, TextAnchor.MiddleCenter, "Label").Stretch(8f).Raycast(false);
        label.Add<UIStringTableApplyer>().setString(eString.TutorialSkip);
        skip.BindClick(step, nameof(Tutorial.onSkipAll));
        return skip.GameObject;
    }

    static GameObject moveArrow(UiNode root, string name, Glyph glyph, UiAnchor anchor, float x, float direction)
    {
        var n = root.Image(UiSprites.Circle, new Color(0.05f, 0.12f, 0.2f, 0.7f), name).At(anchor, x, -20).Size(130, 130).Raycast(false);
        n.Image(PlayHudArt.glyph(glyph), new Color(1f, 0.85f, 0.3f, 1f), "Glyph").Stretch(22f).Raycast(false);
        // The motion goes on the glyph and not on the circle, so the arrow slides 18 units in its
        // own direction while its background stands still.
        var glyphMotion = n.Find("Glyph")!.Add<TutorialMotion>();
        glyphMotion.offset = new Vector2(18f * direction, 0f);
        // The left arrow starts hidden, so the right one is what the player sees first; the step
        // holds both objects.
        if (direction < 0f) n.Active(false);
        return n.GameObject;
    }

    /// <summary>A pointing hand at a spot of the bottom-right corner's frame (or the centre's for a swipe), moving as it shows.</summary>
    static UiNode pointingHand(UiNode root, Vector2 at, float angle, bool swipe = false, bool press = false)
    {
        var hand = root.Image(TutorialArt.hand, Color.White, "Hand").Size(72, 96).Raycast(false).Group();
        // A swipe is placed from the screen's centre; the other hands are pinned to the
        // bottom-right corner, where a negative x moves them into the screen.
        if (swipe) hand.At(UiAnchor.Center, at.X, at.Y);
        else
        {
            hand.Rect.AnchorMin = hand.Rect.AnchorMax = new Vector2(1f, 0f);
            hand.Rect.AnchoredPosition = at;
        }
        hand.Rotate(angle);
        var motion = hand.Add<TutorialMotion>();
        // Swipe is tested first and wins if both flags are set. It slides 160 units sideways, a
        // press shrinks to 0.85 with a short period, and a plain hand nudges diagonally by 14
        // units.
        if (swipe)
        {
            motion.offset = new Vector2(160f, 0f);
            motion.period = 0.9f;
        }
        else if (press)
        {
            motion.scaleTo = 0.85f;
            motion.period = 0.4f;
        }
        else motion.offset = new Vector2(14f, -14f);
        return hand;
    }

    /// <summary>The text shows the String-table text of a tutorial id (the table's rows 3901 on have no names).</summary>
    static void labelled(UiNode<Text> text, int id) => text.GameObject.AddComponent<UIStringTableApplyer>().stringId = id;

    static GameObject buildTapEffect()
    {
        var root = Ui.Root(ePool.TapEffect, 96, 96);
        var effect = root.Add<UICommonEffect>();
        var ripple = root.Image(TutorialArt.ripple, Color.White, "Ripple").Stretch().Raycast(false).Group();
        effect.m_effect = ripple.GameObject;
        // The ripple's period of 0.45 is shorter than this duration of 0.5, so one full period
        // fits before the effect's time is up. Lengthening the period means raising the duration
        // too.
        effect.m_duration = 0.5f;
        var motion = ripple.Add<TutorialMotion>();
        motion.scaleTo = 1.5f;
        motion.period = 0.45f;
        motion.fadeOnce = true;
        return root.GameObject;
    }
}
