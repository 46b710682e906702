/*
 * Pins down who owns a material: reading SharedMaterial hands out the instance in the slot, while
 * reading Material first replaces a shared instance with a copy that belongs to the renderer. The
 * tests write through one path and read through the other to see which renderers are affected. The
 * rest covers property defaults and unknown names, copies of materials, shader lookup, property
 * blocks and the static Renderer.All list. Color, floats and textures are checked by value,
 * ownership by reference.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.World;

public class MaterialTests : EngineTestScope
{
    /// <summary>
    /// Assigns through SharedMaterial, so two renderers given the same material start with the same
    /// instance and no copy.
    /// </summary>
    static LineRenderer NewRenderer(string name, Material? shared)
    {
        var r = new GameObject(name).AddComponent<LineRenderer>();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void A_renderers_own_copy_never_touches_the_SharedMaterial_or_other_renderers()
    {
        var shared = new Material(Shader.Lit) { Name = "plank", Color = Color.Gray };
        shared.SetFloat("_Glossiness", 0.5f);
        var a = NewRenderer("a", shared);
        var b = NewRenderer("b", shared);

        // This read makes the copy and puts it in a's slot; the three writes that follow go to the
        // copy alone.
        var own = a.Material!;
        own.Color = Color.Red;
        own.SetFloat("_Glossiness", 0.9f);
        own.SetColor("_EmissionColor", Color.Yellow);

        Assert.NotSame(shared, own);
        Assert.Equal("plank (Instance)", own.Name);
        Assert.Same(own, a.Material);          // later reads keep the same copy
        Assert.Same(own, a.SharedMaterial);    // and the renderer now draws with it
        Assert.Equal(Color.Gray, shared.Color);
        Assert.Equal(0.5f, shared.GetFloat("_Glossiness"));
        // The shared material never had this property set, so black is the Lit shader's default
        // showing through.
        Assert.Equal(Color.Black, shared.GetColor("_EmissionColor"));
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(0.9f, a.Material!.GetFloat("_Glossiness"));
    }

    [Fact]
    public void Changing_the_SharedMaterial_reaches_every_renderer_that_still_shares_it()
    {
        var shared = new Material(Shader.Unlit);
        var a = NewRenderer("a", shared);
        var b = NewRenderer("b", shared);
        // The discarded read is needed for its side effect. Without it b would copy the material
        // after the change below and come out blue instead of white.
        _ = b.Material; // b has its own copy from now on

        a.SharedMaterial!.Color = Color.Blue;
        Assert.Equal(Color.Blue, shared.Color);
        Assert.Equal(Color.White, b.Material!.Color);
    }

    [Fact]
    public void A_copied_object_makes_its_own_copy_instead_of_using_the_originals_copy()
    {
        var shared = new Material(Shader.Lit) { Name = "barrel" };
        var original = NewRenderer("barrel", shared);
        original.Material!.Color = Color.Green;

        // Instantiate carries the slot over by reference, so the clone starts with the original's
        // own copy in it.
        var clone = EngineObject.Instantiate(original.GameObject).GetComponent<LineRenderer>()!;
        Assert.Same(original.Material, clone.SharedMaterial); // shared until the copy reads its own
        // The instance in the slot belongs to the original renderer, so reading it from the clone
        // copies it once more. That is why the name ends up with the suffix twice.
        clone.Material!.Color = Color.Red;

        Assert.NotSame(original.Material, clone.Material);
        Assert.Equal(Color.Green, original.Material!.Color);
        Assert.Equal("barrel (Instance) (Instance)", clone.Material!.Name);
    }

    [Fact]
    public void Materials_list_copies_every_shared_slot_and_assigning_never_copies()
    {
        var m0 = new Material(Shader.Lit) { Name = "m0" };
        var m1 = new Material(Shader.Transparent) { Name = "m1" };
        var r = new GameObject("r").AddComponent<LineRenderer>();
        r.SharedMaterials = [m0, m1];

        // Reading the array copies both slots in order and keeps each one's shader; a second read
        // returns the same copies.
        var own = r.Materials;
        Assert.Equal(2, own.Length);
        Assert.NotSame(m0, own[0]);
        Assert.NotSame(m1, own[1]);
        Assert.Equal(Shader.Transparent, own[1]!.Shader);
        Assert.Same(own[1], r.Materials[1]);

        // Assigning a material makes no copy; the next read of Material copies it, as it belongs to no renderer.
        var ghost = new Material(m0) { Name = "SELECTED" + m0.Name };
        r.Material = ghost;
        Assert.Same(ghost, r.SharedMaterial);
        r.Material!.Color = Color.Red;
        // The write went to the copy made by that read, so the ghost still has the white it took
        // from m0.
        Assert.Equal(Color.White, ghost.Color);
        Assert.Equal("SELECTEDm0 (Instance)", r.Material!.Name);
    }

    [Fact]
    public void Properties_read_the_shader_default_until_set_and_unknown_ones_log_once()
    {
        var water = new Material(Shader.Water);
        // A property counts as present when the shader declares it, even before a value is set on
        // the material.
        Assert.True(water.HasProperty("_horizonColor"));
        Assert.Equal(0f, water.GetColor("_horizonColor").A);

        var horizon = new Color(0.2f, 0.4f, 0.6f, 0f);
        water.SetColor("_horizonColor", horizon);
        Assert.Equal(horizon, water.GetColor("_horizonColor"));
        // The copying constructor takes over values that were set, not just the shader.
        Assert.Equal(horizon, new Material(water).GetColor("_horizonColor"));

        Assert.False(water.HasProperty("_TopColor"));
        Assert.Equal(Color.Clear, water.GetColor("_TopColor"));
        Assert.Equal(0f, water.GetFloat("_TopColor"));
        Assert.Equal(Color.Clear, water.GetColor("_TopColor"));
        // The unknown colour was read twice and gave Clear both times, but the warning is logged
        // on the first read alone.
        Assert.Equal(1, CountLog(LogLevel.Warning, "no colour property '_TopColor'"));

        // A property the shader does not know is still kept for whoever reads it.
        water.SetFloat("_Power", 2.5f);
        Assert.True(water.HasProperty("_Power"));
        Assert.Equal(2.5f, water.GetFloat("_Power"));
        water.SetInt("_Steps", 3);
        Assert.Equal(3, water.GetInt("_Steps"));
    }

    [Fact]
    public void Textures_and_versions_follow_every_change()
    {
        var tex = new Texture2D(2, 2) { Name = "planks" };
        var m = new Material(Shader.Lit);
        int v = m.Version;
        m.MainTexture = tex;
        Assert.Same(tex, m.GetTexture("_MainTex"));
        // The version is compared with "greater than", so the test does not depend on how many
        // steps one change takes.
        Assert.True(m.Version > v);

        var copy = EngineObject.Instantiate(m);
        Assert.Same(tex, copy.MainTexture);
        // The copy holds the same texture but has its own slot for it, so clearing the slot leaves
        // the source material as it was. Null is a valid value here.
        copy.MainTexture = null;
        Assert.Same(tex, m.MainTexture);
        Assert.Null(copy.MainTexture);
    }

    [Fact]
    public void A_missing_shader_logs_and_falls_back_to_lit()
    {
        Assert.Null(Shader.Find("Nothing/Here"));
        Assert.Equal(1, CountLog(LogLevel.Warning, "no shader named 'Nothing/Here'"));
        Assert.Same(Shader.Water, Shader.Find("Harbor/Water"));
        // A failed lookup returns null, and the constructor accepts that null and uses Lit, so a
        // wrong shader name still gives a material that can be drawn.
        var m = new Material(Shader.Find("Nothing/Here"));
        Assert.Same(Shader.Lit, m.Shader);
        Assert.Equal(ShaderKind.Lit, m.Shader.Kind);
    }

    [Fact]
    public void A_PropertyBlock_leaves_the_materials_alone_and_is_copied()
    {
        var shared = new Material(Shader.Lit);
        var r = NewRenderer("r", shared);
        var block = new MaterialPropertyBlock();
        block.SetColor("_MainColor", Color.Red);
        r.SetPropertyBlock(block);
        // The block is changed after it was handed over. The renderer still reports red, so
        // SetPropertyBlock took the values and did not keep the block itself.
        block.SetColor("_MainColor", Color.Blue);

        var read = new MaterialPropertyBlock();
        r.GetPropertyBlock(read);
        Assert.Equal(Color.Red, read.GetColor("_MainColor"));
        Assert.Same(shared, r.SharedMaterial);
        // An override on the renderer must not leak into the material, where the property would
        // otherwise count as set.
        Assert.False(shared.HasProperty("_MainColor"));
        // Passing null removes the override.
        r.SetPropertyBlock(null);
        Assert.False(r.HasPropertyBlock);
    }

    [Fact]
    public void A_disabled_renderer_leaves_the_draw_list_and_comes_back()
    {
        var r = NewRenderer("r", new Material(Shader.Lit));
        Assert.Contains(r, Renderer.All);
        // The list follows Enabled at once; no frame has to run in between.
        r.Enabled = false;
        Assert.DoesNotContain(r, Renderer.All);
        r.Enabled = true;
        Assert.Contains(r, Renderer.All);
    }
}
