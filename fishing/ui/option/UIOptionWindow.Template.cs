/*
 * Builds the options window in code and hands its images, objects, colours and version label to
 * the window's fields. Buttons are bound to the window's handlers by method name, with nameof
 * keeping those names in step when a handler is renamed. The tints and the version are left for
 * initialize, which also hides the vibration row.
 */
namespace Harbor.Fishing;

public partial class UIOptionWindow
{
    /// <summary>The switch rows (music, sound effects, the hidden vibration row), the link buttons and the version.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIOptionWindow>("UIOptionWindow", 760, 560, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.Option);
        UICarryWindow.closeButton(panel, window);

        // With the vibration row hidden, two rows take 64 + 14 + 64 = 142 and end 232 below the
        // top, clear of the links at 260. A visible third row would reach 310 and run into them.
        var sound = panel.Node("SoundPanel").At(UiAnchor.Top, 0, -90).Size(680, 230).VerticalLayout(14, 0, TextAnchor.UpperCenter);
        // These replace the field defaults of white and half-clear white, and must be set before
        // updateImage first tints the buttons.
        window.m_soundActiveColor = UIGameWindowTemplate.Gold;
        window.m_soundDeactiveColor = new Color(0.45f, 0.52f, 0.62f, 0.45f);
        window.m_rectSoundPanel = sound.Rect;
        switchRow(sound, eString.Music, window, nameof(onBgmOn), nameof(onBgmOff), out window.m_imgBgmOn, out window.m_imgBgmOff);
        switchRow(sound, eString.SoundEffect, window, nameof(onSEOn), nameof(onSEOff), out window.m_imgSEOn, out window.m_imgSEOff);
        window.m_objVibrationPanel = switchRow(sound, eString.Vibration, window, nameof(onVibeOn), nameof(onVibeOff), out window.m_imgVibeOn, out window.m_imgVibeOff);

        // Two cells of 330 and a gap of 20 fill the width of 680; two rows of 64 and a gap of 18
        // need 146 of the 150.
        var links = panel.Node("Links").At(UiAnchor.Top, 0, -260).Size(680, 150).Grid(330, 64, 20, 18, columns: 2, alignment: TextAnchor.UpperCenter);
        UIWindowLabel.button(links, eString.Privacy, window, nameof(onPrivacy), UIGameWindowTemplate.Slate, "Privacy", Color.White);
        UIWindowLabel.button(links, eString.FollowUs, window, nameof(onFaceBookLikeIt), UIGameWindowTemplate.Sea, "FollowUs", Color.White);
        window.m_objMoreGameButton = UIWindowLabel.button(links, eString.MoreGame, window, nameof(onMoreGame), UIGameWindowTemplate.Gold, "MoreGame").GameObject;
        UIWindowLabel.button(links, eString.Save, window, nameof(onSave), UIGameWindowTemplate.Gold, "Save");

        window.m_textVersion = panel.Text("", 22, UIGameWindowTemplate.Slate, TextAnchor.MiddleRight, "Version").At(UiAnchor.BottomRight, -30, 20).Size(300, 32).Component;
        return UIGameWindowTemplate.finish(panel, window);
    }

    /// <summary>A labelled row with an On and an Off button whose faces the window tints.</summary>
    static GameObject switchRow(UiNode parent, eString label, UIOptionWindow window, string onMethod, string offMethod, out Image? on, out Image? off)
    {
        var row = parent.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.6f), label.ToString()).Sliced().Size(680, 64).LayoutSize(680, 64);
        UIWindowLabel.text(row, label, 28, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "Name").At(UiAnchor.Left, 24, 0).Size(300, 50);
        // Both faces start gold and tell nothing about the setting until updateImage tints them.
        // Off covers 16 to 156 from the right edge and On starts at 170, which leaves a gap of 14.
        var onButton = UIWindowLabel.button(row, eString.On, window, onMethod, UIGameWindowTemplate.Gold, "On").At(UiAnchor.Right, -170, 0).Size(140, 50);
        var offButton = UIWindowLabel.button(row, eString.Off, window, offMethod, UIGameWindowTemplate.Gold, "Off").At(UiAnchor.Right, -16, 0).Size(140, 50);
        on = onButton.Component.Image;
        off = offButton.Component.Image;
        return row.GameObject;
    }
}
