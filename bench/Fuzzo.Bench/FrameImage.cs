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

    /// <summary>Mean absolute difference per colour channel, 0 to 255; infinity when the sizes differ.</summary>
    public double MeanDifference(FrameImage other)
    {
        if (_image.Width != other._image.Width || _image.Height != other._image.Height) return double.PositiveInfinity;
        var a = new ReadOnlySpan<byte>(_image.Data, _image.Width * _image.Height * 4);
        var b = new ReadOnlySpan<byte>(other._image.Data, other._image.Width * other._image.Height * 4);
        long total = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if ((i & 3) == 3) continue;
            total += Math.Abs(a[i] - b[i]);
        }
        return total / (a.Length * 0.75);
    }

    public void Dispose()
    {
        if (_image.Data == null) return;
        Raylib.UnloadImage(_image);
        _image = default;
    }
}
