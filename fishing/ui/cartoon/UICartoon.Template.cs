namespace Harbor.Fishing;

public partial class UICartoon
{
    public const string TemplatePath = "UI/Cartoon/UICartoon";
    const float CutTime = 3.5f;

    static readonly eString[] s_captions = [eString.Cartoon1, eString.Cartoon2, eString.Cartoon3, eString.Cartoon4];

    const string CutsClip = "cuts";

    /// <summary>Each cut fades in as the one before fades out; the end event follows the last.</summary>
    static MotionClip buildCutsClip()
    {
        var clip = MotionClip.Create(CutsClip);
        for (int i = 0; i < CartoonArt.CutCount; i++)
        {
            float t0 = i * CutTime;
            clip.On("Cut" + i).Alpha(0f, i == 0 ? 1f : 0f);
            if (i > 0) clip.Alpha(t0 - 0.5f, 0f).Alpha(t0, 1f);
            if (i < CartoonArt.CutCount - 1) clip.Alpha(t0 + CutTime - 0.5f, 1f).Alpha(t0 + CutTime, 0f);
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
        skip.Component.Image!.Color = new Color(1f, 1f, 1f, 0.85f);
        skip.Group(0f);
        cartoon.m_btnSkip = skip.Component;
        cartoon.m_imgPanel = root.Image(UiSprites.White, new Color(0f, 0f, 0f, 0f), "Cover").Stretch().Raycast(false).Component;
        return root.GameObject;
    }
}
