/*
 * Checks how RendererClassifier sorts the name a graphics driver reports into Software or Gpu.
 * Each row of the table is one run of the theory, which hands the string to Classify and compares
 * the class that comes back. Several rows are near twins with opposite answers, so a rule that
 * keys on one shared word, such as LLVM, Mesa, Apple or D3D12, fails on one side or the other.
 */
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Tests.Rendering;

public class RendererClassifierTests
{
    // GL_RENDERER strings as drivers report them.
    public static TheoryData<string, RendererClass> Drivers => new()
    {
        { "llvmpipe (LLVM 15.0.6, 256 bits)", RendererClass.Software },
        { "llvmpipe (LLVM 19.1.7, 128 bits)", RendererClass.Software },
        { "softpipe", RendererClass.Software },
        { "SwiftShader Device (LLVM 10.0.0)", RendererClass.Software },
        { "Google SwiftShader", RendererClass.Software },
        { "ANGLE (Google, Vulkan 1.3.0 (SwiftShader Device (Subzero) (0x0000C0DE)), SwiftShader driver)", RendererClass.Software },
        { "Software Rasterizer", RendererClass.Software },
        { "Mesa X11", RendererClass.Software },
        { "GDI Generic", RendererClass.Software },
        { "D3D12 (Microsoft Basic Render Driver)", RendererClass.Software },
        { "Apple Software Renderer", RendererClass.Software },
        { "", RendererClass.Software },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", RendererClass.Gpu },
        { "NVIDIA GeForce GTX 1050 Ti/PCIe/SSE2", RendererClass.Gpu },
        // Mesa names its shader compiler for real cards too: LLVM alone is no sign of a software rasteriser.
        { "AMD Radeon RX 6700 XT (navi22, LLVM 15.0.7, DRM 3.49, 6.1.0-13-amd64)", RendererClass.Gpu },
        { "AMD Radeon Graphics (renoir, LLVM 17.0.6, DRM 3.57, 6.8.0-40-generic)", RendererClass.Gpu },
        { "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", RendererClass.Gpu },
        { "Mesa Intel(R) Xe Graphics (TGL GT2)", RendererClass.Gpu },
        { "Intel(R) Iris(R) Xe Graphics", RendererClass.Gpu },
        { "Apple M1", RendererClass.Gpu },
        { "AMD Radeon Pro 5500M OpenGL Engine", RendererClass.Gpu },
        { "D3D12 (NVIDIA GeForce RTX 4070)", RendererClass.Gpu },
        { "virgl (NVIDIA GeForce RTX 2080)", RendererClass.Gpu },
    };

    [Theory]
    [MemberData(nameof(Drivers))]
    public void Renderer_strings_of_real_drivers_are_classed(string renderer, RendererClass expected)
    {
        // Wrapped names are the hard case: "D3D12 (Microsoft Basic Render Driver)" must give
        // Software and "D3D12 (NVIDIA GeForce RTX 4070)" must give Gpu, so the device in the
        // brackets decides, not the layer in front.
        Assert.Equal(expected, RendererClassifier.Classify(renderer));
    }
}
