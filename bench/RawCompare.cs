/*
 * Times engine frames and hand-written Raylib frames of three test scenes, and reports failure
 * when an engine frame allocates managed memory or a window can't be opened. Run gives each case a
 * reset runtime and a new window, then goes through Build, a warm-up, the timed pairs, Counts and
 * Release in that order. A case's Build does two jobs: it fills the engine's scene, and it stores
 * in the case's own fields the meshes, rectangles or quads that its RawFrame later draws. Both
 * halves describe one picture, so a change to positions, colours or counts on one side needs the
 * same change on the other.
 */
using System.Diagnostics;
using Harbor.App.Rendering;
using Harbor.App.Window;
using Raylib_cs;
using Camera = Harbor.Engine.Camera;
using Color = Harbor.Engine.Color;
using Material = Harbor.Engine.Material;
using Shader = Harbor.Engine.Shader;
using Font = Harbor.Engine.Font;

namespace Harbor.Bench;

/// <summary>
/// The engine against raw Raylib drawing the same content in the same window, frame cap off: each case builds its
/// scene, then alternates one engine frame (<see cref="EngineRuntime.Step"/>) with one raw frame (Raylib calls only,
/// from data prepared beforehand), swapping which goes first every pair, so drift of the shared machine cancels.
/// Reports mean and median frame times, their ratio and the bytes the engine frames allocated.
/// </summary>
public static class RawCompare
{
    /// <summary>
    /// Build needs an open window, because it creates GPU resources. Release is called from a
    /// finally block, so it runs even when Build or a frame throws, and it comes before the window
    /// closes.
    /// </summary>
    interface ICase
    {
        string Name { get; }
        void Build();
        void RawFrame();
        void Release();
        /// <summary>What the case counts besides time, after the measured frames.</summary>
        string Counts() => "";
    }

    /// <summary>Runs every case, or those whose class name contains <paramref name="only"/>.</summary>
    public static bool Run(int pairs, string? only = null)
    {
        // Stays true while the engine frames allocate nothing; the time ratio is printed but
        // doesn't affect the result. A filter that matches no case also leaves it true.
        bool ok = true;
        foreach (var c in new ICase[] { new Meshes3D(), new SpritesAndTexts(), new UiWindow() })
        {
            // The match ignores case and needs only a part of the class name: "ui" picks UiWindow,
            // while null or an empty string runs the whole list.
            if (only is not null && !c.GetType().Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            Log.ToConsole = false;
            EngineRuntime.Reset(new WallClock(), headless: false);
            var window = RaylibWindow.Open("Harbor bench");
            // Leaves before the try block, since nothing has been built yet, and skips the
            // remaining cases too.
            if (window is null) return false;
            EngineRuntime.Backend = window;
            Time.TargetFrameRate = 100_000;
            try
            {
                c.Build();
                var shot = Path.Combine(Path.GetTempPath(), "harbor-compare-" + c.GetType().Name + ".png");
                // Five frames ahead falls inside the 30 warm-up rounds below, so taking the
                // picture doesn't weigh on a measured frame.
                window.RequestScreenshot(Time.FrameCount + 5, shot);
                // Warms up both sides, so that first-use costs such as JIT compilation stay out of
                // the figures. Allocations made here aren't counted either.
                for (int i = 0; i < 30; i++) { EngineRuntime.Step(); c.RawFrame(); }
                var engine = new double[pairs];
                var raw = new double[pairs];
                long allocated = 0;
                for (int i = 0; i < pairs; i++)
                {
                    // Even pairs run the engine first and odd pairs run raw Raylib first. The
                    // results go to the same index whichever came first.
                    if ((i & 1) == 0) { engine[i] = EngineFrame(ref allocated); raw[i] = RawFrame(c); }
                    else { raw[i] = RawFrame(c); engine[i] = EngineFrame(ref allocated); }
                }
                // Sorting serves the medians and breaks the link between engine[i] and raw[i], so
                // the printed median ratio is a ratio of two medians, not the median of the pairs'
                // ratios. With an even count the upper middle value is taken: for 4 pairs, index
                // 2. At least one pair is needed, as Average throws on an empty array.
                Array.Sort(engine);
                Array.Sort(raw);
                double em = engine.Average(), rm = raw.Average();
                System.Console.WriteLine(FormattableString.Invariant(
                    $"{c.Name}: engine {em:F2} ms (median {engine[pairs / 2]:F2}), raw Raylib {rm:F2} ms (median {raw[pairs / 2]:F2}), ratio {em / rm:F2} (median {engine[pairs / 2] / raw[pairs / 2]:F2}); engine frames allocated {allocated} bytes over {pairs}"));
                // Read after the timing is over, because a case may step the engine and change its
                // scene here, as UiWindow does.
                var counts = c.Counts();
                if (counts.Length > 0) System.Console.WriteLine("  " + counts);
                ok &= allocated == 0;
            }
            finally
            {
                // Unloading meshes, shaders and fonts needs the graphics context, so this must
                // come before window.Close.
                c.Release();
                EngineRuntime.Backend = null;
                window.Close();
            }
        }
        return ok;
    }

    /// <summary>
    /// Steps the engine once, returns the milliseconds and adds the bytes allocated to the running
    /// total. The counter covers the calling thread alone, so allocations on other threads don't
    /// show up.
    /// </summary>
    static double EngineFrame(ref long allocated)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t = Stopwatch.GetTimestamp();
        EngineRuntime.Step();
        double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        long d = GC.GetAllocatedBytesForCurrentThread() - before;
        // The variable is looked up only after a frame that allocated. The lookup and the printing
        // may allocate themselves, but d is already fixed and the next frame reads the counter
        // afresh, so they don't reach the total.
        if (d != 0 && Environment.GetEnvironmentVariable("HARBOR_BENCH_TRACE") == "1") System.Console.WriteLine($"frame {Time.FrameCount}: {d} bytes");
        allocated += d;
        return ms;
    }

    /// <summary>
    /// Measures time alone; what a raw frame allocates is neither counted nor reported.
    /// </summary>
    static double RawFrame(ICase c)
    {
        long t = Stopwatch.GetTimestamp();
        c.RawFrame();
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }

    // ---- 2,000 lit meshes, 20 materials, fog ----

    /// <summary>A wall of 50 × 40 turned cubes 20 m ahead, 20 lit materials, one sun, ambient light and fog, no shadows.</summary>
    sealed class Meshes3D : ICase
    {
        public const int Count = 2000, Materials = 20;
        public string Name => $"{Count} lit meshes, {Materials} materials, fog, 1280x720";
        /// <summary>
        /// The steps keep the channels within 0 to 1 for 20 materials: red climbs from 0.3 to
        /// 0.965, green falls from 0.8 to 0.23, and blue cycles through 0.4, 0.6 and 0.8. A larger
        /// Materials value would push red above 1.
        /// </summary>
        static readonly Color[] s_colors = Enumerable.Range(0, Materials).Select(i => new Color(0.3f + 0.035f * i, 0.8f - 0.03f * i, 0.4f + (i % 3) * 0.2f)).ToArray();
        /// <summary>
        /// Column is i % 50 and row is i / 50, centred on the view axis: x runs from -19.6 to 19.6
        /// and y from -9.75 to 9.75. Cube 51 is in column 1, row 1, at (-18.8, -9.25, 20).
        /// </summary>
        static Vector3 At(int i) => new(-19.6f + (i % 50) * 0.8f, -9.75f + (i / 50) * 0.5f, 20f);
        /// <summary>
        /// Degrees. The periods 7 and 11 share no factor, so a pair of angles comes back only after
        /// 77 cubes.
        /// </summary>
        static Vector3 Turn(int i) => new(20f + i % 7 * 5f, 30f + i % 11 * 7f, 0f);

        Raylib_cs.Shader m_shader;
        Raylib_cs.Mesh m_mesh;
        Raylib_cs.Material[] m_mats = [];
        Matrix4x4[] m_transforms = [];
        Camera3D m_cam;

        public void Build()
        {
            var cam = Camera.CreateMain(fieldOfView: 60f);
            cam.BackgroundColor = new Color(0.55f, 0.65f, 0.75f);
            var sun = new GameObject("Sun").AddComponent<Harbor.Engine.Light>();
            sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
            RenderSettings.AmbientLight = new Color(0.35f, 0.35f, 0.4f);
            RenderSettings.Fog = true;
            RenderSettings.FogMode = FogMode.ExponentialSquared;
            RenderSettings.FogDensity = 0.02f;
            // Fog and background share one colour, so cubes fade into the cleared screen.
            RenderSettings.FogColor = cam.BackgroundColor;
            var mats = new Material[Materials];
            for (int m = 0; m < Materials; m++) mats[m] = new Material(Shader.Lit) { Name = "M" + m, Color = s_colors[m] };
            var mesh = Primitives.GetMesh(PrimitiveType.Cube);
            for (int i = 0; i < Count; i++)
            {
                var go = new GameObject("Cube " + i);
                go.Transform.Position = At(i);
                go.Transform.EulerAngles = Turn(i);
                go.Transform.LocalScale = new Vector3(0.4f);
                go.AddComponent<MeshFilter>().SharedMesh = mesh;
                go.AddComponent<MeshRenderer>().SharedMaterial = mats[i % Materials];
            }

            // Raw: the same cubes mirrored into Raylib's right-handed space, one shader with the same lighting and fog.
            m_shader = Raylib.LoadShaderFromMemory(RawVs, RawFs);
            // The size is built into the raw mesh, where the engine's cubes get it from
            // LocalScale; the raw transforms therefore hold rotation and translation without
            // scale.
            m_mesh = Raylib.GenMeshCube(0.4f, 0.4f, 0.4f);
            m_mats = new Raylib_cs.Material[Materials];
            for (int m = 0; m < Materials; m++)
            {
                m_mats[m] = Raylib.LoadMaterialDefault();
                m_mats[m].Shader = m_shader;
                Color32 c = s_colors[m];
                unsafe { m_mats[m].Maps[0].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A); }
            }
            m_transforms = new Matrix4x4[Count];
            for (int i = 0; i < Count; i++)
            {
                var p = At(i);
                var e = Turn(i) * MathF.PI / 180f;
                // Mirroring in Z negates the position's Z and reverses turns about X and Y, while
                // a turn about Z keeps its sign. Raymath applies the left matrix first, so the
                // cube turns about its own centre and then moves; the other order would swing it
                // round the origin.
                m_transforms[i] = Raymath.MatrixMultiply(Raymath.MatrixRotateXYZ(new Vector3(-e.X, -e.Y, e.Z)), Raymath.MatrixTranslate(p.X, p.Y, -p.Z));
            }
            // The shader takes the dot product of the normal with a vector towards the light,
            // hence the negated direction. Its Z is then mirrored like the cubes.
            var toLight = -sun.Direction;
            SetVec3("lightDir", new Vector3(toLight.X, toLight.Y, -toLight.Z));
            // The ambient, fog colour and fog density values repeat the RenderSettings above by
            // hand and must be changed together with them.
            SetVec3("ambient", new Vector3(0.35f, 0.35f, 0.4f));
            SetVec3("fogColor", new Vector3(0.55f, 0.65f, 0.75f));
            Raylib.SetShaderValue(m_shader, Raylib.GetShaderLocation(m_shader, "fogDensity"), 0.02f, ShaderUniformDataType.Float);
            // The camera sits at the origin looking down -Z, matching the mirrored cubes. The
            // fragment shader relies on that origin: it has no camera uniform.
            m_cam = new Camera3D(Vector3.Zero, new Vector3(0, 0, -1), Vector3.UnitY, 60f, CameraProjection.Perspective);
        }

        /// <summary>
        /// Looks the uniform up by name, which is fine during Build. Raylib ignores a location of
        /// -1, so a misspelt name has no effect and raises no error.
        /// </summary>
        void SetVec3(string name, Vector3 v) => Raylib.SetShaderValue(m_shader, Raylib.GetShaderLocation(m_shader, name), v, ShaderUniformDataType.Vec3);

        public void RawFrame()
        {
            Raylib.BeginDrawing();
            // The background colour of Build in bytes: 0.55, 0.65 and 0.75 times 255 give 140, 166
            // and 191.
            Raylib.ClearBackground(new Raylib_cs.Color(140, 166, 191, 255));
            Raylib.BeginMode3D(m_cam);
            // Draws material by material: material m owns cubes m, m + 20, m + 40 and so on, 100
            // each, the same split as i % Materials in Build.
            for (int m = 0; m < Materials; m++)
                for (int i = m; i < Count; i += Materials)
                    Raylib.DrawMesh(m_mesh, m_mats[m], m_transforms[i]);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Release()
        {
            Raylib.UnloadMesh(m_mesh);
            Raylib.UnloadShader(m_shader);
        }

        /// <summary>
        /// The attribute and matrix names are the ones Raylib binds by default when it loads a
        /// shader; under other names DrawMesh wouldn't fill them. The position goes out in world
        /// space for the lighting and fog.
        /// </summary>
        const string RawVs = """
            #version 330
            in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
            uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
            out vec3 fragPosition; out vec2 fragTexCoord; out vec4 fragColor; out vec3 fragNormal;
            void main() {
                fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
                fragTexCoord = vertexTexCoord; fragColor = vertexColor;
                fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 1.0)));
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
            """;

        /// <summary>
        /// Distance and view direction come straight from fragPosition, as the camera is at the
        /// origin. The highlight is dropped where the surface faces away from the light. Fog is
        /// exponential squared: at distance 20, k is 0.02 × 20 = 0.4, and 1 - exp(-0.16) mixes in
        /// about 15% fog.
        /// </summary>
        const string RawFs = """
            #version 330
            in vec3 fragPosition; in vec2 fragTexCoord; in vec4 fragColor; in vec3 fragNormal;
            uniform sampler2D texture0; uniform vec4 colDiffuse;
            uniform vec3 lightDir; uniform vec3 ambient; uniform vec3 fogColor; uniform float fogDensity;
            out vec4 finalColor;
            void main() {
                vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                vec3 n = normalize(fragNormal);
                vec3 view = normalize(-fragPosition);
                float diff = max(dot(n, lightDir), 0.0);
                float spec = diff > 0.0 ? pow(max(dot(n, normalize(lightDir + view)), 0.0), 32.0) * 0.2 : 0.0;
                vec3 rgb = base.rgb * (ambient + vec3(diff + spec));
                float k = fogDensity * length(fragPosition);
                rgb = mix(rgb, fogColor, 1.0 - exp(-k * k));
                finalColor = vec4(rgb, base.a);
            }
            """;
    }

    // ---- 2,000 sprites and 200 world texts ----

    sealed class SpritesAndTexts : ICase
    {
        public const int Sprites = 2000, Texts = 200;
        public string Name => $"{Sprites} sprites and {Texts} world texts";
        /// <summary>
        /// Borrowed from the engine's TextureCache, so Release unloads the font but not this
        /// texture.
        /// </summary>
        Raylib_cs.Texture2D m_tex;
        (Raylib_cs.Rectangle dest, Raylib_cs.Color color)[] m_sprites = [];
        (string text, Vector2 at, float size)[] m_texts = [];
        Raylib_cs.Font m_font;

        public void Build()
        {
            var camGo = new GameObject("Main Camera");
            var cam = camGo.AddComponent<Camera>();
            camGo.Transform.Position = new Vector3(0, 0, -10);
            cam.OrthographicSize = 5f;
            cam.BackgroundColor = new Color(0.08f, 0.12f, 0.22f);
            m_sprites = new (Raylib_cs.Rectangle, Raylib_cs.Color)[Sprites];
            var sprite = UiSprites.Circle;
            for (int i = 0; i < Sprites; i++)
            {
                var go = new GameObject("Sprite " + i);
                go.Transform.Position = new Vector3(-8.6f + (i % 50) * 0.35f, -4.6f + (i / 50) * 0.235f, 0);
                go.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.Sprite = sprite;
                sr.Color = new Color(0.3f + 0.7f * (i % 7) / 6f, 0.5f, 0.9f - 0.6f * (i % 5) / 4f);
                sr.SortingOrder = i % 4;
                var (c, size) = sr.Bounds;
                var lo = cam.WorldToScreenPoint(c - size / 2);
                var hi = cam.WorldToScreenPoint(c + size / 2);
                Color32 k = sr.Color;
                // The engine's screen Y grows upwards and Raylib's downwards, so the top edge is
                // 720 - hi.Y; a sprite whose top is at 700 starts at 20. The 720 is the window's
                // height and must follow it.
                m_sprites[i] = (new Raylib_cs.Rectangle(lo.X, 720 - hi.Y, hi.X - lo.X, hi.Y - lo.Y), new Raylib_cs.Color(k.R, k.G, k.B, k.A));
            }
            m_texts = new (string, Vector2, float)[Texts];
            for (int i = 0; i < Texts; i++)
            {
                var go = new GameObject("Label " + i);
                go.Transform.Position = new Vector3(-8f + (i % 10) * 1.7f, -4.4f + (i / 10) * 0.46f, -0.5f);
                var tm = go.AddComponent<TextMesh>();
                tm.Text = "Label " + i;
                tm.CharacterSize = 0.2f;
                tm.SortingOrder = 5;
                var s = cam.WorldToScreenPoint(go.Transform.Position);
                // DrawTextEx places text by its top left corner, so the start is shifted by a
                // fixed 30 pixels left and 10 up from the projected point. An orthographic size of
                // 5 shows 10 units over 720 pixels, which gives the 72 pixels per unit for the
                // size.
                m_texts[i] = (tm.Text, new Vector2(s.X - 30, 720 - s.Y - 10), tm.LineHeight * 72f);
            }
            // Raw: the circle sprite's texture and the same Latin font file, drawn with Raylib's own calls.
            m_tex = TextureCache.Get(sprite.Texture!);
            // Null with a count of 0 loads Raylib's default ASCII set, which covers the "Label n"
            // texts.
            m_font = Raylib.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "resources", "Fonts", "DejaVuSans.ttf"), 20, null, 0);
        }

        public void RawFrame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(20, 31, 56, 255));
            var src = new Raylib_cs.Rectangle(0, 0, m_tex.Width, m_tex.Height);
            foreach (var (dest, color) in m_sprites) Raylib.DrawTexturePro(m_tex, src, dest, Vector2.Zero, 0f, color);
            foreach (var (text, at, size) in m_texts) Raylib.DrawTextEx(m_font, text, at, size, 1f, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }

        public void Release() => Raylib.UnloadFont(m_font);
    }

    // ---- a 200-element UI window ----

    sealed class UiWindow : ICase
    {
        public string Name => "200-element UI window";
        (uint tex, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 u0, Vector2 u1, Vector2 u2, Vector2 u3, Raylib_cs.Color c)[] m_quads = [];
        (int cp, Vector2 at, float size, Raylib_cs.Color c)[] m_glyphs = [];
        Raylib_cs.Font m_font;

        public void Build()
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.1f, 0.1f, 0.12f);
            UiSamples.BuildWindow(200);
            // Runs a frame on the new window before its draw list is read below.
            EngineRuntime.Step();
            // Raw: the draw list captured once, replayed with Raylib calls (quads through rlgl, glyphs from a Raylib font of the same file).
            var items = UiSystem.BuildDrawList().Items;
            var quads = new List<(uint, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Raylib_cs.Color)>();
            var glyphs = new List<(int, Vector2, float, Raylib_cs.Color)>();
            var codepoints = new HashSet<int>();
            foreach (ref readonly var it in items)
            {
                var c = new Raylib_cs.Color(it.Color.R, it.Color.G, it.Color.B, it.Color.A);
                if (it.Kind == UiDrawKind.Quad)
                {
                    // A quad without a texture gets rlgl's default white one, so its vertex colour
                    // shows unchanged.
                    uint tex = it.Texture == null ? Rlgl.GetTextureIdDefault() : TextureCache.Get(it.Texture!).Id;
                    quads.Add((tex, Flip(it.P0), Flip(it.P1), Flip(it.P2), Flip(it.P3), it.Uv0, it.Uv1, it.Uv2, it.Uv3, c));
                }
                else
                {
                    // DrawTextCodepoint positions a glyph from its top, so the point moves up by
                    // 0.8 of the size: 16 pixels at size 20.
                    glyphs.Add((it.Codepoint, Flip(it.P0) - new Vector2(0, it.Size * 0.8f), it.Size, c));
                    codepoints.Add(it.Codepoint);
                }
            }
            m_quads = quads.ToArray();
            m_glyphs = glyphs.ToArray();
            // Raw Raylib binds each quad's texture, then its one font texture for every glyph.
            m_rawSwitches = 0;
            // A start value no real texture is expected to have, so the first quad counts as a
            // switch. Textures A, A, B, A give 3, and the glyphs' font adds one more.
            uint bound = uint.MaxValue;
            foreach (var q in m_quads)
                if (q.Item1 != bound) { bound = q.Item1; m_rawSwitches++; }
            if (m_glyphs.Length > 0) m_rawSwitches++;
            var cps = codepoints.ToArray();
            unsafe
            {
                // The native overload takes a raw byte pointer, so the path needs its own
                // terminating zero.
                var path = System.Text.Encoding.UTF8.GetBytes(Path.Combine(AppContext.BaseDirectory, "resources", "Fonts", "DroidSansFallbackFull.ttf") + "\0");
                fixed (int* p = cps)
                fixed (byte* f = path)
                    m_font = Raylib.LoadFontEx((sbyte*)f, 20, p, cps.Length);
            }
        }

        static Vector2 Flip(Vector2 p) => new(p.X, 720 - p.Y);

        int m_rawSwitches;

        /// <summary>Texture changes had every sprite its own texture and every font and size its own glyph texture.</summary>
        static int SeparateTextures(ReadOnlySpan<UiDrawItem> items)
        {
            int n = 0;
            object? bound = null;
            int boundSize = 0;
            foreach (ref readonly var it in items)
            {
                // Quads are told apart by texture and glyphs by font plus size bucket. The
                // comparison is by reference, which works for "white" because equal string
                // literals are one interned object. Quads use size 0. An empty list gives 0.
                object key = it.Kind == UiDrawKind.Quad ? (object?)it.Texture ?? "white" : it.Font!;
                int size = it.Kind == UiDrawKind.Glyph ? UiFontAtlas.BucketFor(it.Size) : 0;
                if (!ReferenceEquals(key, bound) || size != boundSize) { n++; bound = key; boundSize = size; }
            }
            return n;
        }

        public string Counts()
        {
            // The last frames drawn may have been raw ones, so a fresh engine frame sets the
            // counter. It must be read before the next Step below, which measures the single row.
            EngineRuntime.Step();
            int all = TextureSwitches.LastUiPass;
            int separate = SeparateTextures(UiSystem.BuildDrawList().Items);
            // One row of the list (a panel, an icon, a Latin and a Chinese text, a button) on a canvas of its own.
            GameObject.Find("Sample Window Canvas")!.SetActive(false);
            var canvas = Ui.Canvas("Row Canvas", referenceResolution: new Vector2(1280, 720));
            UiSamples.BuildRow(canvas.Node("List").At(UiAnchor.Center).Size(852, 64), 0).Stretch();
            EngineRuntime.Step();
            int row = TextureSwitches.LastUiPass;
            int rowSeparate = SeparateTextures(UiSystem.BuildDrawList().Items);
            return $"texture switches per frame: engine {all} (with a texture per sprite and per font size {separate}), raw Raylib {m_rawSwitches}; "
                + $"one row (panel, icon, a Latin and a Chinese text, a button) alone: engine {row} (with a texture per sprite and per font size {rowSeparate})";
        }

        public void RawFrame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(26, 26, 31, 255));
            foreach (var q in m_quads)
            {
                Rlgl.SetTexture(q.tex);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(q.c.R, q.c.G, q.c.B, q.c.A);
                // Corners go out as 1, 0, 3, 2, which walks round the quad in the opposite
                // direction to 0, 1, 2, 3. Raylib culls back faces by winding, so the order
                // matters, and each texture coordinate must precede its own vertex.
                Rlgl.TexCoord2f(q.u1.X, q.u1.Y); Rlgl.Vertex2f(q.p1.X, q.p1.Y);
                Rlgl.TexCoord2f(q.u0.X, q.u0.Y); Rlgl.Vertex2f(q.p0.X, q.p0.Y);
                Rlgl.TexCoord2f(q.u3.X, q.u3.Y); Rlgl.Vertex2f(q.p3.X, q.p3.Y);
                Rlgl.TexCoord2f(q.u2.X, q.u2.Y); Rlgl.Vertex2f(q.p2.X, q.p2.Y);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            // Glyphs come after the quads in one run, so the font is bound once, as m_rawSwitches
            // assumes; the list's original interleaving isn't kept.
            foreach (var g in m_glyphs) Raylib.DrawTextCodepoint(m_font, g.cp, g.at, g.size, g.c);
            Raylib.EndDrawing();
        }

        public void Release() => Raylib.UnloadFont(m_font);
    }
}
