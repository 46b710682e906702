/*
 * Builds the town's meshes from boxes, cylinders and triangles, each public mesh method filling
 * its own MeshBuilder and turning it into a mesh. Sub-mesh 0 holds painted parts and sub-mesh 1
 * glass; Model puts the two shared materials on in that same order. The builder keeps the sub-mesh
 * chosen last, so code that draws glass must switch back to 0 before the next painted part. Street
 * and Crossing also list their raised boxes as solids and turn the finished mesh for the road
 * pieces' rotation, while the other meshes stay upright.
 */
namespace Harbor.Side;

/// <summary>
/// The town's meshes, built by code: road pieces, terraces, larger buildings and the vehicles. Colours are vertex
/// colours under two shared materials (painted surfaces and glass), so every clone of a piece draws in few batches.
/// </summary>
public static class TownModels
{
    /// <summary>
    /// Created on first use and kept until reset, so that models built in between share the same
    /// two instances.
    /// </summary>
    static Material? s_paint, s_glass;

    /// <summary>The one material of painted surfaces (white, tinted by the vertex colours).</summary>
    public static Material Paint => s_paint ??= Lit("Town paint", new Color(1f, 1f, 1f), 0.1f);

    /// <summary>The one material of windows and screens.</summary>
    public static Material Glass => s_glass ??= Lit("Town glass", new Color(1f, 1f, 1f), 0.7f);

    /// <summary>
    /// Only drops the references: the next use of Paint or Glass makes a new material, while
    /// objects built earlier keep the old one and no longer share with the new ones.
    /// </summary>
    internal static void reset() { s_paint = null; s_glass = null; }

    static Material Lit(string name, Color c, float gloss)
    {
        var m = new Material(Shader.Lit) { Name = name, Color = c };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    public static Color32 C(string hex) => Color32Of(hex);

    static Color32 Color32Of(string hex)
    {
        // Reads six hex digits as one number and cuts it into bytes: "#3b3e44" gives 59, 62, 68.
        // Alpha is fixed at 255, and text that is not hexadecimal throws.
        int v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255);
    }

    static readonly Color32 Asphalt = C("#3b3e44"), Kerb = C("#b9b6ae"), Pavement = C("#9d9a93"), Marking = C("#f2f0e6"),
        Yellow = C("#e8c33a"), Lamp = C("#44474d"), LampGlow = C("#fff3b8"), Frame = C("#f4f1ea"), Pane = C("#6f93b5"),
        Tyre = C("#1d1d20"), Rim = C("#b8bcc2");

    /// <summary>An object with the mesh under the shared paint (sub-mesh 0) and glass (sub-mesh 1).</summary>
    public static GameObject Model(string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        // The array position is the sub-mesh index, so swapping these two would put glass on the
        // walls.
        go.AddComponent<MeshRenderer>().SharedMaterials = [Paint, Glass];
        return go;
    }

    /// <summary>Turns a mesh built lying flat so that the pieces' (−90, yaw, 0) rotation lays it flat again.</summary>
    static Mesh ForRoadRotation(Mesh mesh)
    {
        var undo = FlatToRoad;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        // Normals are turned along with the vertices, or the lighting would still follow the flat
        // pose. The bounds are recomputed afterwards because the quarter turn swaps the y and z
        // extents. The solids are not touched here and stay in the flat frame, so they need
        // FlatToRoad when placed under the piece.
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Transform(v[i], undo);
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.Transform(n[i], undo);
        mesh.Vertices = v;
        mesh.Normals = n;
        mesh.RecalculateBounds();
        return mesh;
    }

    // ---- roads: 10 m of asphalt in two lanes, 5 m of pavement each side ----

    public const float Carriageway = 10f, PavementWidth = 5f;

    /// <summary>A box of the road that cars meet (a pavement, a kerb stone), in the piece's flat frame (y up).</summary>
    public readonly record struct Solid(Vector3 Centre, Vector3 Size);

    /// <summary>The rotation that takes a road piece's flat frame into its object's frame (see <see cref="ForRoadRotation"/>).</summary>
    public static Quaternion FlatToRoad => Quaternion.Conjugate(VectorMath.Euler(-90f, 0f, 0f));

    /// <summary>
    /// Expects x0 &lt; x1 and z0 &lt; z1, as the sizes are plain differences. The box reaches from
    /// −0.2, level with the underside of the asphalt, up to 0.15, which makes the step a car meets
    /// at the kerb.
    /// </summary>
    static void Pavements(MeshBuilder b, List<Solid> solids, float x0, float x1, float z0, float z1)
        => Raised(b, solids, new Vector3((x0 + x1) / 2f, -0.025f, (z0 + z1) / 2f), new Vector3(x1 - x0, 0.35f, z1 - z0), Pavement);

    /// <summary>A box drawn and kept as a solid.</summary>
    static void Raised(MeshBuilder b, List<Solid> solids, Vector3 centre, Vector3 size, Color32 colour)
    {
        // The same centre and size go to the mesh and to the list, which keeps what is seen and
        // what is hit in step. Parts drawn with a plain Box, such as markings and lamps, are not
        // listed.
        b.Box(centre, size, colour);
        solids.Add(new Solid(centre, size));
    }

    static void StreetLamp(MeshBuilder b, float x, float z, float side)
    {
        // The post stands on the pavement's top at 0.15. The sign of side points away from the
        // road, so subtracting it swings the arm inwards: with x = 6 and side = 1 the lamp head is
        // centred at 4.85, just over the edge of the 10 m carriageway.
        b.Cylinder(new Vector3(x, 0.15f, z), 0.09f, 0f, 5.2f, 8, true, Lamp);
        b.Box(new Vector3(x - side * 0.6f, 5.3f, z), new Vector3(1.3f, 0.12f, 0.18f), Lamp);
        b.Box(new Vector3(x - side * 1.15f, 5.15f, z), new Vector3(0.45f, 0.18f, 0.3f), LampGlow);
    }

    /// <summary>A straight piece of that length; its pavements and kerb stones are added to <paramref name="solids"/>.</summary>
    public static Mesh Street(float length, List<Solid> solids)
    {
        var b = new MeshBuilder();
        float h = length / 2f, w = Carriageway / 2f;
        b.Box(new Vector3(0, -0.1f, 0), new Vector3(Carriageway, 0.2f, length), Asphalt);
        Pavements(b, solids, -w - PavementWidth, -w, -h, h);
        Pavements(b, solids, w, w + PavementWidth, -h, h);
        // The kerb stone's top is at 0.18, slightly above the pavement's 0.15, so the two surfaces
        // do not flicker where they overlap.
        Raised(b, solids, new Vector3(-w - 0.1f, 0.16f, 0), new Vector3(0.2f, 0.04f, length), Kerb);
        Raised(b, solids, new Vector3(w + 0.1f, 0.16f, 0), new Vector3(0.2f, 0.04f, length), Kerb);
        // Dashes are 3 m long with 3 m gaps, and the limit keeps the last one inside the piece. At
        // length 30 the centres are −12, −6, 0, 6 and 12, leaving 1.5 m free at both ends, so two
        // such pieces laid end to end keep the 3 m rhythm.
        for (float z = -h + 3f; z < h - 1.5f; z += 6f) b.Box(new Vector3(0, 0.01f, z), new Vector3(0.25f, 0.02f, 3f), Marking);
        b.Box(new Vector3(-w + 0.4f, 0.01f, 0), new Vector3(0.15f, 0.02f, length), Marking);
        b.Box(new Vector3(w - 0.4f, 0.01f, 0), new Vector3(0.15f, 0.02f, length), Marking);
        // The first pair of lamps stands 15 m in and the next ones 30 m apart: a 30 m piece gets
        // one pair in its middle, a 60 m piece two, and a piece of 15 m or less none.
        for (float z = -h + 15f; z < h; z += 30f)
        {
            StreetLamp(b, -w - 1f, z, -1f);
            StreetLamp(b, w + 1f, z, 1f);
        }
        return ForRoadRotation(b.ToMesh($"Street {length} m"));
    }

    /// <summary>A 30 × 30 crossing; a T-crossing is closed (pavement) on its +x side. Its pavements go to <paramref name="solids"/>.</summary>
    public static Mesh Crossing(bool tee, List<Solid> solids)
    {
        var b = new MeshBuilder();
        const float h = 15f, w = Carriageway / 2f;
        b.Box(new Vector3(0, -0.1f, 0), new Vector3(30f, 0.2f, 30f), Asphalt);
        Pavements(b, solids, -h, -w, -h, -w);
        Pavements(b, solids, -h, -w, w, h);
        // An open crossing has a 10 × 10 pavement in each corner. On a T the two on the +x side
        // become one strip over the full 30 m, which closes that arm.
        if (tee) Pavements(b, solids, w, h, -h, h);
        else
        {
            Pavements(b, solids, w, h, -h, -w);
            Pavements(b, solids, w, h, w, h);
        }
        // Zebra crossings across each open arm, a stop line across the closed side's neighbours.
        void Zebra(bool alongX, float at)
        {
            // With alongX the stripes run along x and are spread over z, as the arms on ±x need;
            // otherwise the axes swap. Centres go from −4.2 to 3.8 in steps of 1.6, six stripes
            // within the 10 m carriageway.
            for (float s = -w + 0.8f; s < w; s += 1.6f)
                b.Box(alongX ? new Vector3(at, 0.01f, s) : new Vector3(s, 0.01f, at), alongX ? new Vector3(3f, 0.02f, 0.8f) : new Vector3(0.8f, 0.02f, 3f), Marking);
        }
        Zebra(false, h - 2f);
        Zebra(false, -h + 2f);
        Zebra(true, -h + 2f);
        // The closed arm of a T gets no zebra but an edge line at x = 4.6, the same offset from
        // the centre as the edge lines of Street, so the line carries on through the junction.
        if (!tee) Zebra(true, h - 2f);
        else b.Box(new Vector3(w - 0.4f, 0.01f, 0), new Vector3(0.15f, 0.02f, Carriageway), Marking);
        StreetLamp(b, -w - 1f, -w - 1f, -1f);
        StreetLamp(b, -w - 1f, w + 1f, -1f);
        // On a T this lamp moves to the middle of the closed side; on an open crossing it stands
        // at the +x, +z corner.
        StreetLamp(b, w + 1f, tee ? 0f : w + 1f, 1f);
        return ForRoadRotation(b.ToMesh(tee ? "Crossing T" : "Crossing"));
    }

    // ---- terraces: 12.5 wide (x) and 10 deep (z), the front towards +z ----

    public enum Roof { Gable, Hip, Flat, Mansard }

    /// <summary>How one terrace looks: wall and roof colours, roof shape, door side, window columns, extras.</summary>
    public readonly record struct Terrace(string Wall, string Trim, string RoofColour, Roof Roof, int Storeys, float DoorX, int Windows, bool Bay, bool Chimney, bool Corner);

    public static Mesh House(string name, Terrace t)
    {
        var b = new MeshBuilder();
        const float W = 12.5f, D = 10f;
        float storey = 3f, height = t.Storeys * storey + 0.4f;
        var wall = C(t.Wall);
        var trim = C(t.Trim);
        // The walls are 0.1 narrower than the full width, so the plinth and the string courses
        // stand out from them. Height is 3 m per storey plus 0.4: two storeys give 6.4, with one
        // string course at 3.3.
        b.Box(new Vector3(0, height / 2f, 0), new Vector3(W - 0.1f, height, D), wall);
        b.Box(new Vector3(0, 0.3f, 0), new Vector3(W, 0.6f, D + 0.1f), trim);                    // plinth
        for (int s = 1; s < t.Storeys; s++) b.Box(new Vector3(0, s * storey + 0.3f, 0), new Vector3(W, 0.18f, D + 0.12f), trim); // string courses

        // Door with its frame and step, at the front.
        b.Box(new Vector3(t.DoorX, 1.25f, D / 2f + 0.06f), new Vector3(1.5f, 2.5f, 0.12f), trim);
        // Frame, leaf and handle each reach a little further out (5.12, 5.15 and 5.2 from the
        // centre), so no two faces share a plane and flicker.
        b.Box(new Vector3(t.DoorX, 1.2f, D / 2f + 0.1f), new Vector3(1.1f, 2.2f, 0.1f), C("#5b2f24"));
        b.Box(new Vector3(t.DoorX + 0.35f, 1.2f, D / 2f + 0.17f), new Vector3(0.1f, 0.1f, 0.06f), Yellow);
        b.Box(new Vector3(t.DoorX, 0.1f, D / 2f + 0.5f), new Vector3(1.8f, 0.2f, 0.8f), Kerb);

        // Windows on every storey, front and back (and on the side of a corner house).
        for (int s = 0; s < t.Storeys; s++)
        {
            float y = s * storey + 1.7f;
            for (int c = 0; c < t.Windows; c++)
            {
                // Splits the front into equal columns and takes their middles: three windows stand
                // at about −4.17, 0 and 4.17. With zero windows the loop does not run, so nothing
                // is divided by zero.
                float x = -W / 2f + (c + 0.5f) * W / t.Windows;
                // On the ground floor a window closer than 1.6 to the door is left out, since half
                // the door frame (0.75) and half the sill (0.8) would nearly touch. The back
                // window of that column goes with it.
                if (s == 0 && MathF.Abs(x - t.DoorX) < 1.6f) continue;
                Window(b, new Vector3(x, y, D / 2f), Vector3.UnitZ, 1.3f, 1.6f);
                Window(b, new Vector3(x, y, -D / 2f), -Vector3.UnitZ, 1.3f, 1.6f);
            }
            if (t.Corner)
                for (int c = 0; c < 2; c++) Window(b, new Vector3(-W / 2f, y, -2.5f + 5f * c), -Vector3.UnitX, 1.3f, 1.6f);
        }
        if (t.Bay)
        {
            // The bay goes on the side away from the door; a door in the exact middle (0) puts it
            // at +3.
            float bx = t.DoorX > 0 ? -3f : 3f;
            b.Box(new Vector3(bx, 1.6f, D / 2f + 0.45f), new Vector3(3f, 2.8f, 0.9f), wall);
            b.SubMesh(1).Box(new Vector3(bx, 1.7f, D / 2f + 0.91f), new Vector3(2.4f, 1.7f, 0.04f), Pane);
            b.SubMesh(0).Box(new Vector3(bx, 3.05f, D / 2f + 0.5f), new Vector3(3.3f, 0.2f, 1.1f), trim);
        }

        var roof = C(t.RoofColour);
        // The roof parts start at the wall's top edge and rely on the builder being back on
        // sub-mesh 0. Flat has no case of its own, so a value added to Roof without one would also
        // be built as a flat roof with a parapet.
        switch (t.Roof)
        {
            case Roof.Gable: Pitched(b, height, W, D, 3.2f, roof, hip: false); break;
            case Roof.Hip: Pitched(b, height, W, D, 2.8f, roof, hip: true); break;
            case Roof.Mansard:
                b.Box(new Vector3(0, height + 0.9f, 0), new Vector3(W - 1.4f, 1.8f, D - 1.4f), roof);
                // The dormers repeat the window columns of the storeys below and sit on the
                // set-back front of the mansard box, 0.7 behind the wall.
                for (int c = 0; c < t.Windows; c++) Window(b, new Vector3(-W / 2f + (c + 0.5f) * W / t.Windows, height + 1f, D / 2f - 0.7f), Vector3.UnitZ, 0.9f, 0.9f);
                b.Box(new Vector3(0, height + 1.9f, 0), new Vector3(W - 1.2f, 0.2f, D - 1.2f), trim);
                break;
            default:
                b.Box(new Vector3(0, height + 0.05f, 0), new Vector3(W - 0.5f, 0.1f, D - 0.5f), roof);
                b.Box(new Vector3(0, height + 0.4f, D / 2f - 0.1f), new Vector3(W, 0.8f, 0.2f), trim);
                b.Box(new Vector3(0, height + 0.4f, -D / 2f + 0.1f), new Vector3(W, 0.8f, 0.2f), trim);
                b.Box(new Vector3(W / 2f - 0.1f, height + 0.4f, 0), new Vector3(0.2f, 0.8f, D), trim);
                b.Box(new Vector3(-W / 2f + 0.1f, height + 0.4f, 0), new Vector3(0.2f, 0.8f, D), trim);
                b.Box(new Vector3(2f, height + 0.8f, -1.5f), new Vector3(1.6f, 1.4f, 1.6f), Lamp); // plant housing
                break;
        }
        // Stands on the side away from the door. Its foot begins 1.3 above the wall top, hidden
        // inside a gable roof whose surface is about 2.6 up at this depth, and its top reaches
        // 3.9.
        if (t.Chimney) b.Box(new Vector3(t.DoorX > 0 ? -4.2f : 4.2f, height + 2.6f, -1f), new Vector3(0.9f, 2.6f, 0.9f), C("#8a4b3a"));
        return b.ToMesh(name);
    }

    static void Window(MeshBuilder b, Vector3 at, Vector3 outward, float w, float h)
    {
        // Expects at on the wall's surface and outward as a unit vector along x or z, because it
        // only chooses which axis of the boxes is thin. The frame is a full plate and the pane
        // reaches 0.02 further out, so the glass covers its middle. The last call leaves the
        // builder on sub-mesh 0, on which callers rely.
        bool side = MathF.Abs(outward.X) > 0.5f;
        var frame = side ? new Vector3(0.1f, h + 0.24f, w + 0.24f) : new Vector3(w + 0.24f, h + 0.24f, 0.1f);
        b.SubMesh(0).Box(at + outward * 0.03f, frame, Frame);
        var pane = side ? new Vector3(0.06f, h, w) : new Vector3(w, h, 0.06f);
        b.SubMesh(1).Box(at + outward * 0.07f, pane, Pane);
        b.SubMesh(0).Box(at + outward * 0.12f + new Vector3(0, -h / 2f - 0.1f, 0), side ? new Vector3(0.2f, 0.12f, w + 0.3f) : new Vector3(w + 0.3f, 0.12f, 0.2f), Frame);
    }

    /// <summary>A pitched roof over a W × D box: gable ends on ±x, or hipped all round.</summary>
    static void Pitched(MeshBuilder b, float y, float w, float d, float rise, Color32 colour, bool hip)
    {
        // The eaves overhang by 0.3 at the ends and 0.4 at front and back. A hip pulls both ridge
        // ends in by 45 % of the half width: for a 12.5 m house that is about 2.95, leaving a
        // ridge of 7.2. A gable has no inset, so its ends are vertical.
        float hw = w / 2f + 0.3f, hd = d / 2f + 0.4f, inset = hip ? hw * 0.45f : 0f;
        var ridgeA = new Vector3(-hw + inset, y + rise, 0);
        var ridgeB = new Vector3(hw - inset, y + rise, 0);
        Vector3 fl = new(-hw, y, hd), fr = new(hw, y, hd), bl = new(-hw, y, -hd), br = new(hw, y, -hd);
        // The normal (0, hd, rise) is at right angles to the slope, which runs (0, rise, −hd). The
        // corners go left eave, ridge, right eave as seen from outside, here and on the other
        // three faces; keep that order when changing one.
        b.Quad(fl, ridgeA, ridgeB, fr, Vector3.Normalize(new Vector3(0, hd, rise)), colour);
        b.Quad(br, ridgeB, ridgeA, bl, Vector3.Normalize(new Vector3(0, hd, -rise)), colour);
        Tri(b, bl, ridgeA, fl, Vector3.Normalize(new Vector3(hip ? -rise : -1f, hip ? inset : 0f, 0)), hip ? colour : C("#d8cbb4"));
        Tri(b, fr, ridgeB, br, Vector3.Normalize(new Vector3(hip ? rise : 1f, hip ? inset : 0f, 0)), hip ? colour : C("#d8cbb4"));
        b.Box(new Vector3(0, y + rise + 0.05f, 0), new Vector3(ridgeB.X - ridgeA.X + 0.3f, 0.16f, 0.3f), C("#5a3a2e"));
    }

    static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal, Color32 colour)
    {
        // Each triangle gets three vertices of its own, so its flat normal is not blended with the
        // neighbouring slopes.
        int a = b.Vertex(p0, normal, new Vector2(0, 0), colour), c = b.Vertex(p1, normal, new Vector2(0.5f, 1), colour), d = b.Vertex(p2, normal, new Vector2(1, 0), colour);
        b.Triangle(a, c, d);
    }

    // ---- larger buildings ----

    /// <summary>build_1: a five-storey block of flats with balconies, 24 × 14.</summary>
    public static Mesh Flats()
    {
        var b = new MeshBuilder();
        const float W = 24f, D = 14f, H = 16f;
        b.Box(new Vector3(0, H / 2f, 0), new Vector3(W, H, D), C("#d9c7a7"));
        b.Box(new Vector3(0, 0.5f, 0), new Vector3(W + 0.2f, 1f, D + 0.2f), C("#7c6a58"));
        for (int s = 0; s < 5; s++)
            for (int c = 0; c < 6; c++)
            {
                float x = -W / 2f + (c + 0.5f) * W / 6f, y = 1.8f + s * 3.1f;
                Window(b, new Vector3(x, y, D / 2f), Vector3.UnitZ, 1.6f, 1.7f);
                Window(b, new Vector3(x, y, -D / 2f), -Vector3.UnitZ, 1.6f, 1.7f);
                // From the second storey up, even columns carry a balcony shifted 2 m to the
                // right, so it lies between two windows 4 m apart: columns 0, 2 and 4 give centres
                // −8, 0 and 8.
                if (s > 0 && c % 2 == 0)
                {
                    b.SubMesh(0).Box(new Vector3(x + 2f, y - 1.05f, D / 2f + 0.7f), new Vector3(3.6f, 0.15f, 1.4f), C("#efe9dc"));
                    b.Box(new Vector3(x + 2f, y - 0.5f, D / 2f + 1.35f), new Vector3(3.6f, 1f, 0.08f), C("#3f4a55"));
                }
            }
        b.SubMesh(0).Box(new Vector3(0, 1.6f, D / 2f + 0.06f), new Vector3(3f, 3.2f, 0.12f), C("#3a2a22"));
        b.Box(new Vector3(0, 3.4f, D / 2f + 1f), new Vector3(4.5f, 0.2f, 2f), C("#7c6a58"));
        b.Box(new Vector3(0, H + 0.4f, 0), new Vector3(W + 0.3f, 0.8f, D + 0.3f), C("#7c6a58"));
        b.Box(new Vector3(-6f, H + 1.6f, -2f), new Vector3(3f, 2.4f, 3f), C("#9a9a9a"));
        return b.ToMesh("build_1");
    }

    /// <summary>build_2: a ten-storey glass office tower, 16 × 16.</summary>
    public static Mesh Tower()
    {
        var b = new MeshBuilder();
        const float W = 16f, H = 34f;
        b.Box(new Vector3(0, H / 2f, 0), new Vector3(W, H, W), C("#c9ced4"));
        for (int s = 0; s < 10; s++)
        {
            float y = 2.2f + s * 3.3f;
            // All four glass bands go to sub-mesh 1 before the switch back for the mullions. Bands
            // are 2.3 high at a spacing of 3.3, which leaves 1 m of wall between storeys, and the
            // top one ends at 33.05, below the roof at 34.
            b.SubMesh(1);
            b.Box(new Vector3(0, y, W / 2f + 0.04f), new Vector3(W - 1.2f, 2.3f, 0.08f), C("#5e86a8"));
            b.Box(new Vector3(0, y, -W / 2f - 0.04f), new Vector3(W - 1.2f, 2.3f, 0.08f), C("#5e86a8"));
            b.Box(new Vector3(W / 2f + 0.04f, y, 0), new Vector3(0.08f, 2.3f, W - 1.2f), C("#5e86a8"));
            b.Box(new Vector3(-W / 2f - 0.04f, y, 0), new Vector3(0.08f, 2.3f, W - 1.2f), C("#5e86a8"));
            b.SubMesh(0);
            for (int m = -3; m <= 3; m++) b.Box(new Vector3(m * 2.2f, y, W / 2f + 0.12f), new Vector3(0.16f, 2.3f, 0.12f), C("#e5e8ec"));
        }
        b.SubMesh(0).Box(new Vector3(0, 1.6f, W / 2f + 0.3f), new Vector3(5f, 3.2f, 0.6f), C("#2d3d4c"));
        b.Box(new Vector3(0, 3.6f, W / 2f + 1.4f), new Vector3(7f, 0.3f, 2.8f), C("#e5e8ec"));
        b.Box(new Vector3(0, H + 1.5f, 0), new Vector3(6f, 3f, 6f), C("#8c949c"));
        // The mast's foot is at H + 3, exactly the top of the housing under it, so a change to
        // that box's height must move the mast too.
        b.Cylinder(new Vector3(2f, H + 3f, 2f), 0.15f, 0f, 5f, 6, true, C("#d23c3c"));
        return b.ToMesh("build_2");
    }

    /// <summary>build_3: a two-storey row of shops with striped awnings and flats above, 26 × 12.</summary>
    public static Mesh Shops()
    {
        var b = new MeshBuilder();
        const float W = 26f, D = 12f, H = 7.5f;
        b.Box(new Vector3(0, H / 2f, 0), new Vector3(W, H, D), C("#e6dccb"));
        string[] awnings = ["#d94b3f", "#2f8f6a", "#e0a33a", "#3f6fb5"];
        for (int c = 0; c < 4; c++)
        {
            float x = -W / 2f + (c + 0.5f) * W / 4f;
            b.SubMesh(1).Box(new Vector3(x, 1.6f, D / 2f + 0.04f), new Vector3(4.6f, 2.6f, 0.08f), C("#88a9c6"));
            // The awning colour is picked by the shop's index, so the array needs an entry for
            // each pass of the loop; more shops without more colours would throw.
            b.SubMesh(0).Box(new Vector3(x, 3.3f, D / 2f + 0.9f), new Vector3(5.4f, 0.2f, 1.8f), C(awnings[c]));
            // The stripes top out 0.05 above the awning so that they show, and their spacing of
            // 1.45 keeps all four within its 5.4 m width.
            for (int k = 0; k < 4; k++) b.Box(new Vector3(x - 2.2f + k * 1.45f, 3.42f, D / 2f + 0.9f), new Vector3(0.6f, 0.06f, 1.8f), Frame);
            b.Box(new Vector3(x, 4.1f, D / 2f + 0.1f), new Vector3(4.2f, 0.7f, 0.2f), C("#394452"));
            Window(b, new Vector3(x - 1.2f, 5.6f, D / 2f), Vector3.UnitZ, 1.2f, 1.4f);
            Window(b, new Vector3(x + 1.2f, 5.6f, D / 2f), Vector3.UnitZ, 1.2f, 1.4f);
            Window(b, new Vector3(x, 4f, -D / 2f), -Vector3.UnitZ, 1.4f, 1.4f);
        }
        b.SubMesh(0).Box(new Vector3(0, H + 0.3f, 0), new Vector3(W + 0.2f, 0.6f, D + 0.2f), C("#a0533f"));
        return b.ToMesh("build_3");
    }

    // ---- vehicles and props ----

    /// <summary>A wheel standing on its axle along y (the car turns it on its side): tyre, rim and hub.</summary>
    public static Mesh Wheel(float radius, float width)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, radius, -width / 2f, width / 2f, 16, true, Tyre);
        // Rim and hub are longer than the tyre by 0.02 and 0.05 at each end; with equal lengths
        // their end faces would lie in the tyre's own and flicker.
        b.Cylinder(Vector3.Zero, radius * 0.6f, -width / 2f - 0.02f, width / 2f + 0.02f, 12, true, Rim);
        b.Cylinder(Vector3.Zero, radius * 0.18f, -width / 2f - 0.05f, width / 2f + 0.05f, 8, true, C("#6b7077"));
        return b.ToMesh("Wheel");
    }

    /// <summary>The jeep's body without wheels: 1.9 wide, 4 long, its floor 0.35 above its origin.</summary>
    public static Mesh JeepBody()
    {
        var b = new MeshBuilder();
        var paint = C("#4f7a3a");
        // The front is +z, where windscreen and pale lamps sit; the red lamps are at −z. This box
        // spans y from 0 to 0.7, with the chassis reaching 0.05 below the origin.
        b.Box(new Vector3(0, 0.35f, 0), new Vector3(1.9f, 0.7f, 4f), paint);                          // body
        b.Box(new Vector3(0, 0.05f, 0), new Vector3(1.7f, 0.2f, 3.6f), C("#2b2d30"));                 // chassis
        b.Box(new Vector3(0, 1.05f, -0.35f), new Vector3(1.75f, 0.75f, 2.1f), paint);                 // cabin
        // This switch holds for the next three panes too, until the roof goes back to paint. Each
        // pane is sunk slightly into the cabin and stands a few centimetres proud of it.
        b.SubMesh(1).Box(new Vector3(0, 1.1f, 0.72f), new Vector3(1.55f, 0.55f, 0.06f), Pane);        // windscreen
        b.Box(new Vector3(0.89f, 1.1f, -0.35f), new Vector3(0.04f, 0.5f, 1.8f), Pane);
        b.Box(new Vector3(-0.89f, 1.1f, -0.35f), new Vector3(0.04f, 0.5f, 1.8f), Pane);
        b.Box(new Vector3(0, 1.1f, -1.41f), new Vector3(1.4f, 0.45f, 0.04f), Pane);
        b.SubMesh(0).Box(new Vector3(0, 1.47f, -0.35f), new Vector3(1.85f, 0.08f, 2.2f), C("#3a5a2b"));  // roof
        b.Box(new Vector3(0, 0.25f, 2.05f), new Vector3(2f, 0.25f, 0.15f), C("#2b2d30"));             // bumpers
        b.Box(new Vector3(0, 0.25f, -2.05f), new Vector3(2f, 0.25f, 0.15f), C("#2b2d30"));
        b.Box(new Vector3(0.6f, 0.5f, 2.01f), new Vector3(0.35f, 0.2f, 0.05f), LampGlow);            // lights
        b.Box(new Vector3(-0.6f, 0.5f, 2.01f), new Vector3(0.35f, 0.2f, 0.05f), LampGlow);
        b.Box(new Vector3(0.7f, 0.5f, -2.01f), new Vector3(0.3f, 0.15f, 0.05f), C("#c8322c"));
        b.Box(new Vector3(-0.7f, 0.5f, -2.01f), new Vector3(0.3f, 0.15f, 0.05f), C("#c8322c"));
        b.Box(new Vector3(0, 0.71f, 1.4f), new Vector3(1.2f, 0.04f, 0.9f), C("#3a5a2b"));              // bonnet panel
        return b.ToMesh("Jeep body");
    }

    /// <summary>
    /// The bus body with its front towards +z, 2.5 wide and 10.5 long, its underside 0.3 above the
    /// origin; the mesh contains no wheels.
    /// </summary>
    public static Mesh BusBody()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 1.75f, 0), new Vector3(2.5f, 2.9f, 10.5f), C("#e0b52f"));
        b.Box(new Vector3(0, 0.45f, 0), new Vector3(2.52f, 0.3f, 10.52f), C("#2b2d30"));
        b.Box(new Vector3(0, 3.25f, 0), new Vector3(2.4f, 0.12f, 10.3f), C("#f1efe8"));
        // Skirt and stripe are boxes right round the body, wider by 0.02 and 0.04, so only a thin
        // shell of each shows outside the yellow.
        b.Box(new Vector3(0, 1.05f, 0), new Vector3(2.54f, 0.25f, 10.54f), C("#c23b2f"));
        b.SubMesh(1);
        b.Box(new Vector3(1.27f, 2.3f, -0.4f), new Vector3(0.04f, 1.1f, 8.6f), Pane);
        b.Box(new Vector3(-1.27f, 2.3f, -0.4f), new Vector3(0.04f, 1.1f, 8.6f), Pane);
        b.Box(new Vector3(0, 2.2f, 5.26f), new Vector3(2.2f, 1.5f, 0.04f), Pane);
        b.Box(new Vector3(0, 2.4f, -5.26f), new Vector3(2f, 0.9f, 0.04f), Pane);
        b.SubMesh(0);
        // The door is on the +x side only. It reaches out to 1.305, past the side pane's 1.29, and
        // so covers the pane's front end where the two overlap.
        b.Box(new Vector3(1.28f, 1.5f, 4.2f), new Vector3(0.05f, 2.2f, 1.1f), C("#3a3d42"));          // door
        b.Box(new Vector3(0, 3.0f, 5.24f), new Vector3(1.6f, 0.35f, 0.05f), C("#1f2a1f"));             // route board
        b.Box(new Vector3(0.8f, 0.8f, 5.26f), new Vector3(0.4f, 0.25f, 0.05f), LampGlow);
        b.Box(new Vector3(-0.8f, 0.8f, 5.26f), new Vector3(0.4f, 0.25f, 0.05f), LampGlow);
        return b.ToMesh("Bus");
    }
}
