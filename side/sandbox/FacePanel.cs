using Mireth;
using Player = Mireth.test;

namespace Harbor.Side;

/// <summary>
/// The sandbox's face controls: starts the character's blink with the scene, and its buttons call each expression
/// and pose of <see cref="Mireth.test"/> (each logged as "Face: NAME").
/// </summary>
public sealed class FacePanel : Behaviour
{
    public Player? character;

    protected override void Start()
    {
        if (character == null)
        {
            Log.Warning("FacePanel: no character; no blink");
            return;
        }
        character.StartCoroutine(character.Mabataki());
    }

    public void Angry() => Call(nameof(Angry), c => c.AngryFace());

    public void Scared() => Call(nameof(Scared), c => c.ScaredFace());

    public void Dead() => Call(nameof(Dead), c => c.DeadFace());

    public void Joy() => Call(nameof(Joy), c => c.JoyFace(0));

    public void Sad() => Call(nameof(Sad), c => c.SadFace(0));

    public void Normal() => Call(nameof(Normal), c => c.NormalFace());

    public void Angry2() => Call(nameof(Angry2), c => c.AngryFace2());

    public void Dead2() => Call(nameof(Dead2), c => c.DeadFace2());

    void Call(string name, Action<Player> face)
    {
        if (character == null) return;
        face(character);
        Log.Info($"Face: {name}");
        Label(name);
    }

    // A floating label over the head naming the expression, in both languages.
    void Label(string name)
    {
        var head = character!.Transform.Find("Hips/Spine/Head");
        var at = (head != null ? head.Position : character.Transform.Position) + new Vector3(0, 0.45f, 0);
        var go = new GameObject("point");
        go.Transform.Position = at;
        var mesh = go.AddComponent<TextMesh>();
        mesh.FontSize = 36;
        mesh.CharacterSize = 0.04f; // a line 0.14 m high: about 20 px from the follow camera
        var label = go.AddComponent<point>();
        label.text = s_names.TryGetValue(name, out var both) ? both : name;
        label.col = new Color(1f, 0.92f, 0.4f);
    }

    static readonly Dictionary<string, string> s_names = new(StringComparer.Ordinal)
    {
        [nameof(Angry)] = "生气 Angry", [nameof(Scared)] = "害怕 Scared", [nameof(Dead)] = "昏倒 Dead", [nameof(Joy)] = "开心 Joy",
        [nameof(Sad)] = "难过 Sad", [nameof(Normal)] = "平常 Normal", [nameof(Angry2)] = "怒眉 Brows", [nameof(Dead2)] = "斜眼 Eyes",
    };
}
