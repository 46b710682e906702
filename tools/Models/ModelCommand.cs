/*
 * Handles the write-models command: Run checks the arguments, builds each entry of Models, has
 * GltfWriter save it and reports the paths and sizes.
 */
namespace Harbor.Tools.Models;

/// <summary>Writes our model files (glTF 2.0 with a side buffer) from the shapes built in this folder.</summary>
public static class ModelCommand
{
    public const string Name = "write-models";
    public const string Usage = "usage: Harbor.Tools write-models [OUT_DIR]\n" +
        "writes RowingBoat.gltf and RowingBoat.bin into OUT_DIR (default samples/resources/Models of the repository)";
    /// <summary>
    /// A relative path, so it resolves against the current directory.
    /// </summary>
    public const string DefaultOutputDir = "samples/resources/Models";

    /// <summary>Every model this tool makes, by file name.</summary>
    public static IReadOnlyList<(string name, Func<ModelNode> build)> Models { get; } = [(RowingBoat.Name, RowingBoat.Build)];

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // The command's own name is expected as the first argument, so one or two arguments are
        // valid.
        if (args.Length > 2 || args.Length == 0 || args[0] != Name)
        {
            errors.WriteLine(Usage);
            return 2;
        }
        var folder = args.Length == 2 ? args[1] : DefaultOutputDir;
        try
        {
            foreach (var (name, build) in Models)
            {
                var (gltf, bin) = GltfWriter.Write(folder, name, [build()]);
                output.WriteLine($"{gltf} ({new FileInfo(gltf).Length} bytes), {bin} ({new FileInfo(bin).Length} bytes)");
            }
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Disk and permission errors end with code 1, against 2 for wrong usage; models
            // written before the failure stay on disk.
            errors.WriteLine($"write-models: {ex.Message}");
            return 1;
        }
    }
}
