using Raylib_cs;

namespace Fuzzo.Bench;

/// <summary>The back buffer as drawn so far, read before the swap; used to check that a replayed frame shows what the game drew.</summary>
public sealed unsafe class FrameImage : IDisposable
{
    private Image _image;

    private FrameImage(Image image) => _image = image;

    public static FrameImage Grab()
    {
        Rlgl.DrawRenderBatchActive();
        return new FrameImage(Raylib.LoadImageFromScreen());
    }

    /// <summary>Share of pixels, 0 to 1, where some colour channel differs by more than a rounding step; 1 when the sizes differ.</summary>
    public double DifferingShare(FrameImage other)
    {
        if (_image.Width != other._image.Width || _image.Height != other._image.Height) return 1;
        int pixels = _image.Width * _image.Height;
        var a = new ReadOnlySpan<byte>(_image.Data, pixels * 4);
        var b = new ReadOnlySpan<byte>(other._image.Data, pixels * 4);
        int differing = 0;
        for (int p = 0; p < a.Length; p += 4)
        {
            if (Math.Abs(a[p] - b[p]) > 2 || Math.Abs(a[p + 1] - b[p + 1]) > 2 || Math.Abs(a[p + 2] - b[p + 2]) > 2)
                differing++;
        }
        return differing / (double)pixels;
    }

    public void Dispose()
    {
        if (_image.Data == null) return;
        Raylib.UnloadImage(_image);
        _image = default;
    }
}
