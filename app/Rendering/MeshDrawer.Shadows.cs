namespace Harbor.App.Rendering;

// Lit surfaces that need no shadow lookup this frame draw with a program that has none: the software renderer runs
// both sides of a branch, so the lookup would cost its nine texture reads even where it is skipped.
internal static partial class MeshDrawer
{
    const int ProgramLitUnshadowed = 5, ProgramLitSkinnedUnshadowed = 6;

    /// <summary>Whether such surfaces take the programs without the lookup (the bench's switch).</summary>
    public static bool UnshadowedPrograms { get; set; } = true;

    static int ShadowVariant(int program, bool receiveShadows)
    {
        if (!UnshadowedPrograms || (ShadowMap.Ready && receiveShadows)) return program;
        // A variant that did not compile leaves the surface to the full program.
        return program switch
        {
            ProgramLit when Programs.LitUnshadowed.Ok => ProgramLitUnshadowed,
            ProgramLitSkinned when Programs.LitSkinnedUnshadowed.Ok => ProgramLitSkinnedUnshadowed,
            _ => program,
        };
    }
}
