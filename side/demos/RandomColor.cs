namespace Harbor.Side;

/// <summary>At start each direct child's mesh gets one random colour as "_MainColor" and "_AmbinetColor".</summary>
public sealed class RandomColor : Behaviour
{
    protected override void Start()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var r = Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>();
            if (r == null) continue;
            var c = new Color(Random.Range(0f, 1f), Random.Range(0f, 1f), Random.Range(0f, 1f), 1f);
            var block = new MaterialPropertyBlock();
            block.SetColor("_MainColor", c);
            block.SetColor("_AmbinetColor", c);
            r.SetPropertyBlock(block);
        }
    }
}
