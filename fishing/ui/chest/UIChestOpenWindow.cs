/*
 * Plays a timed chest-opening animation and then closes its own window. initialize copies the
 * options, posts the blur and main-panel messages, sets the closed sprite and the name, and starts
 * coOpen. That coroutine adds up unscaled time each frame, has pose set the chest's scale and
 * tilt, and drives the glow and the sprite swap itself. When the time runs out it calls onEnd,
 * which closes the window with the stored callback.
 */
using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// The opening of a silver or gold chest over the blurred, paused scene: the chest drops in, rocks, bursts open with a
/// glow (all on unscaled time, since game time stands still), and then the window closes at once and hands over to
/// its close callback.
/// </summary>
public partial class UIChestOpenWindow : UIGameWindow
{
    public const float DropDuration = 0.3f;
    public const float RockDuration = 0.6f;
    public const float OpenDuration = 0.35f;
    public const float HoldDuration = 0.45f;
    /// <summary>
    /// The phases run back to back, 0.3 + 0.6 + 0.35 + 0.45 = 1.7 seconds, so changing one shifts
    /// the start of those after it.
    /// </summary>
    public const float Duration = DropDuration + RockDuration + OpenDuration + HoldDuration;

    [SerializeField] protected Image? m_imgChest;
    [SerializeField] protected Image? m_imgGlow;
    [SerializeField] protected Text? m_textName;
    protected Action? m_closeCallback;
    protected int m_chestType;
    Coroutine? m_coOpen;

    public int chestType => m_chestType;
    public Image? imgChest => m_imgChest;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_imgChest && m_imgGlow && m_textName, "a part of {0} is null", GameObject.Name);
    }

    static string closedSprite(int type) => type == (int)eChest.Gold ? "icon_chest_gold_close" : "icon_chest_silver_close";
    static string openSprite(int type) => type == (int)eChest.Gold ? "icon_chest_gold_open" : "icon_chest_silver_open";

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (createData is UIChestOpenWindowCreateData data)
        {
            m_chestType = data.chestType;
            m_closeCallback = data.closeCallback;
        }
        GameMsgManager.instance.addMsg(new MsgSetActiveBlur(true));
        GameMsgManager.instance.addMsg(new MsgUISetActiveMainPanel(false, false));
        if (m_chestType is (int)eChest.Gold or (int)eChest.Silver)
        {
            if (m_imgChest) m_imgChest!.Sprite = ResourceManager.instance.getSprite(closedSprite(m_chestType));
            var row = GameTableManager.instance.getRow<ChestRow>(eTable.Chest, m_chestType);
            if (row != null && m_textName) m_textName!.setText(StringHelper.get(row.nameId));
        }
        // Stopping first keeps a repeated initialize from leaving two coroutines animating the
        // same chest.
        Korvu.CoroutineHelper.stopCoroutine(this, ref m_coOpen);
        Korvu.CoroutineHelper.startCoroutine(this, ref m_coOpen, coOpen());
    }

    IEnumerator coOpen()
    {
        var chest = m_imgChest ? m_imgChest!.Transform : null;
        if (m_imgGlow) m_imgGlow!.Color = new Color(1f, 0.95f, 0.6f, 0f);
        float t = 0f;
        while (t < Duration)
        {
            t += Time.UnscaledDeltaTime;
            if (chest != null) pose(chest, t);
            if (m_imgGlow)
            {
                // Stays 0 until 0.9 s, then rises to 1 at 1.25 s and holds; at 1.075 s it is 0.5,
                // giving alpha 0.425 and scale 0.9.
                float glow = Math.Clamp((t - DropDuration - RockDuration) / OpenDuration, 0f, 1f);
                m_imgGlow!.Color = new Color(1f, 0.95f, 0.6f, 0.85f * glow);
                m_imgGlow.Transform.LocalScale = Vector3.One * (0.6f + 0.6f * glow);
            }
            // Tested by time reached, so one long frame past 0.9 s still swaps; the comparison
            // skips the assignment once the open sprite is in place.
            if (t >= DropDuration + RockDuration && m_imgChest && m_imgChest!.Sprite != ResourceManager.instance.getSprite(openSprite(m_chestType)))
                m_imgChest.Sprite = ResourceManager.instance.getSprite(openSprite(m_chestType));
            yield return null;
        }
        // Cleared first so that onEnd does not stop the coroutine that is calling it.
        m_coOpen = null;
        onEnd();
    }

    /// <summary>The chest's scale and tilt at time <paramref name="t"/> of the opening.</summary>
    static void pose(Transform chest, float t)
    {
        float scale = 1f, angle = 0f;
        if (t < DropDuration) scale = 0.4f + 0.6f * Easing.Evaluate(Ease.OutBack, t / DropDuration);
        else if (t < DropDuration + RockDuration)
        {
            float r = (t - DropDuration) / RockDuration;
            // Three full swings that shrink to nothing: at r = 1/12 the tilt is 9 * 11/12 = 8.25
            // degrees, and it nears 0 as r nears 1, so the next phase starts upright.
            angle = 9f * MathF.Sin(r * MathF.PI * 6f) * (1f - r);
        }
        else if (t < DropDuration + RockDuration + OpenDuration)
            scale = 1f + 0.15f * MathF.Sin((t - DropDuration - RockDuration) / OpenDuration * MathF.PI);
        chest.LocalScale = Vector3.One * scale;
        chest.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    /// <summary>The animation's end: closes at once and runs the close callback afterwards.</summary>
    public void onEnd()
    {
        // A call during the animation must end the coroutine, or it would later reach its own
        // onEnd and close again.
        Korvu.CoroutineHelper.stopCoroutine(this, ref m_coOpen);
        onCloseImmediate(m_closeCallback, 0f);
    }
}
