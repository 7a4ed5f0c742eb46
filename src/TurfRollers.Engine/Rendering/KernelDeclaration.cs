namespace TurfRollers.Engine.Rendering;

/// <summary>
/// One kernel of a kernel asset: its name, the size of its thread groups, the C# kernel that runs it
/// on the CPU device and the GLSL fragment source (under assets/) the window's GPU device runs.
/// </summary>
public sealed record KernelDeclaration(string Name, int GroupSizeX, int GroupSizeY, int GroupSizeZ, CpuKernel CpuKernel, string CpuKernelName, string FragmentShaderPath);
