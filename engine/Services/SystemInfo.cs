namespace Harbor.Engine;

/// <summary>
/// Device facts for quality estimates. The desktop reports no fill rate (−1); the shader level, core count and
/// graphics memory are the machine's or set by the app (and by tests); a runtime reset restores the defaults.
/// </summary>
public static class SystemInfo
{
    public const int DefaultGraphicsMemoryMB = 1024;
    public const int DefaultShaderLevel = 30;

    static int s_fillRate = -1, s_shaderLevel = DefaultShaderLevel, s_processors = Environment.ProcessorCount, s_memory = DefaultGraphicsMemoryMB;

    static SystemInfo() => EngineRuntime.AddResetHook(() =>
    {
        s_fillRate = -1;
        s_shaderLevel = DefaultShaderLevel;
        s_processors = Environment.ProcessorCount;
        s_memory = DefaultGraphicsMemoryMB;
    });

    /// <summary>Pixel fill rate in megapixels per second; negative when the device reports none.</summary>
    public static int graphicsPixelFillrate { get => s_fillRate; set => s_fillRate = value; }

    /// <summary>Shader model × 10 (30 is model 3.0).</summary>
    public static int graphicsShaderLevel { get => s_shaderLevel; set => s_shaderLevel = value; }

    public static int processorCount { get => s_processors; set => s_processors = Math.Max(1, value); }

    /// <summary>Graphics memory in MB.</summary>
    public static int graphicsMemorySize { get => s_memory; set => s_memory = Math.Max(0, value); }
}
