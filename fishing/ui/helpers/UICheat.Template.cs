namespace Harbor.Fishing;

public partial class UICheat
{
    /// <summary>
    /// Adds the cheat panel to a scene UI: a small "作弊 Cheat" drop-up button at the bottom left and, above it, the
    /// four labelled fields (hidden until the button is pressed).
    /// </summary>
    public static UICheat build(UiNode parent)
    {
        var root = parent.Node("UICheat").At(UiAnchor.BottomLeft, 16, 16).Size(360, 300);
        var cheat = root.Add<UICheat>();
        root.Button("作弊 Cheat", null, "DropUp").At(UiAnchor.BottomLeft, 0, 0).Size(150, 48).BindClick(cheat, nameof(onClickDropUpButton));
        var panel = root.Panel("CheatPanel", new Color(0.07f, 0.12f, 0.2f, 0.92f)).At(UiAnchor.BottomLeft, 0, 58).Size(360, 236);
        panel.VerticalLayout(8, 10, TextAnchor.UpperLeft);
        InputField field(string label, string placeholder)
        {
            var row = panel.Node(label).Size(340, 48);
            row.Text(label, 20, Color.White, TextAnchor.MiddleLeft, "Label").At(UiAnchor.Left, 4, 0).Size(120, 44);
            return row.InputField(placeholder, "", null, "Field").At(UiAnchor.Right, -4, 0).Size(200, 44).Component;
        }
        cheat.m_goldInputField = field("金币 Gold", "0…");
        cheat.m_powerInputField = field("力量 Power", "1…");
        cheat.m_lengthInputField = field("线长 Length", "3–50");
        cheat.m_gradeInputField = field("鱼饵 Bait", "0–4");
        cheat.m_objCheatPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return cheat;
    }
}
