namespace Harbor.Engine;

/// <summary>
/// Device facts for quality estimates. The desktop reports no fill rate (−1); the shader level, core count and
/// graphics memory are the machine's or set by the app (and by tests); a runtime reset restores the defaults.
/// </summary>
public static class SystemInfo
{
    public const int DefaultGraphicsMemoryMB = 1024;
    public const int DefaultShaderLevel = 30;

    sealed class State
    {
        public int FillRate = -1;
        public int ShaderLevel = DefaultShaderLevel;
        public int Processors = Environment.ProcessorCount;
        public int Memory = DefaultGraphicsMemoryMB;
    }

    static State s_state = new();

    static SystemInfo() => EngineRuntime.AddResetHook(() => s_state = new State());

    /// <summary>Pixel fill rate in megapixels per second; negative when the device reports none.</summary>
    public static int GraphicsPixelFillrate { get => s_state.FillRate; set => s_state.FillRate = value; }

    /// <summary>Shader model × 10 (30 is model 3.0).</summary>
    public static int GraphicsShaderLevel { get => s_state.ShaderLevel; set => s_state.ShaderLevel = value; }

    public static int ProcessorCount { get => s_state.Processors; set => s_state.Processors = Math.Max(1, value); }

    /// <summary>Graphics memory in MB.</summary>
    public static int GraphicsMemorySize { get => s_state.Memory; set => s_state.Memory = Math.Max(0, value); }
}
