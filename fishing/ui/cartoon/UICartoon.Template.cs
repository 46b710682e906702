namespace Harbor.Fishing;

public partial class UICartoon
{
    public const string TemplatePath = "UI/Cartoon/UICartoon";
    const float CutTime = 3.5f;

    static readonly eString[] s_captions = [eString.Cartoon1, eString.Cartoon2, eString.Cartoon3, eString.Cartoon4];

    const string CutsClip = "cuts";

    /// <summary>
    /// Each cut fades in as the one before fades out; its caption leaves before the cross-fade and the next one
    /// comes after it, so two captions never show at once. The end event follows the last cut.
    /// </summary>
    static MotionClip buildCutsClip()
    {
        var clip = MotionClip.Create(CutsClip);
        for (int i = 0; i < CartoonArt.CutCount; i++)
        {
            float t0 = i * CutTime;
            bool last = i == CartoonArt.CutCount - 1;
            clip.On("Cut" + i).Alpha(0f, i == 0 ? 1f : 0f);
            if (i > 0) clip.Alpha(t0 - 0.5f, 0f).Alpha(t0, 1f);
            if (!last) clip.Alpha(t0 + CutTime - 0.5f, 1f).Alpha(t0 + CutTime, 0f);
            clip.On("Cut" + i + "/Caption").Alpha(0f, i == 0 ? 1f : 0f);
            if (i > 0) clip.Alpha(t0, 0f).Alpha(t0 + 0.25f, 1f);
            if (!last) clip.Alpha(t0 + CutTime - 0.75f, 1f).Alpha(t0 + CutTime - 0.5f, 0f);
        }
        return clip.Event(CartoonArt.CutCount * CutTime + 0.5f, EndEvent).Once();
    }

    /// <summary>The cartoon: four cuts with captions in turn between letterbox bars, the skip button and the cover.</summary>
    public static GameObject buildTemplate()
    {
        CartoonArt.register();
        var root = Ui.Root("UICartoon", UIGameWindowTemplate.Reference.X, UIGameWindowTemplate.Reference.Y);
        var cartoon = root.Add<UICartoon>();
        root.Image(UiSprites.White, new Color(0.02f, 0.03f, 0.06f, 1f), "Back").Stretch().Raycast(true);
        var cuts = root.Node("CutContent").Stretch();
        for (int i = 0; i < CartoonArt.CutCount; i++)
        {
            var cut = cuts.Node("Cut" + i).Stretch().Group(i == 0 ? 1f : 0f);
            cut.Image(Art.Get(CartoonArt.cut(i)), null, "Picture").At(UiAnchor.Center, 0, 30).Size(1040, 488);
            UIWindowLabel.text(cut, s_captions[i], 30, Color.White, TextAnchor.MiddleCenter, "Caption").At(UiAnchor.Bottom, 0, 88).Size(1100, 50).Shadow();
        }
        cuts.Add<ClipPlayer>().Unscaled = true;
        cartoon.m_objCutContent = cuts.GameObject;
        cartoon.m_rectTopBlock = root.Image(UiSprites.White, Color.Black, "TopBlock").DockTop(80f).Rect;
        cartoon.m_rectBottomBlock = root.Image(UiSprites.White, Color.Black, "BottomBlock").DockBottom(80f).Rect;
        var skip = root.Button("", null, "Skip").stringLabel(eString.CartoonSkip).At(
UiAnchor.TopRight, -110, -40).Size(180, 52).BindClick(cartoon, nameof(onSkip));
        // White words on a dark backing: it reads over the bright cuts and the black bar alike.
        skip.Component.Image!.Color = new Color(0.05f, 0.12f, 0.2f, 0.85f);
        skip.Component.GetComponentInChildren<Text>()!.Color = Color.White;
        skip.Group(0f);
        cartoon.m_btnSkip = skip.Component;
        cartoon.m_imgPanel = root.Image(UiSprites.White, new Color(0f, 0f, 0f, 0f), "Cover").Stretch().Raycast(false).Component;
        return root.GameObject;
    }
}
