namespace Fuzzo.Platform.UI;

/// <summary>An 8-bit colour with straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(255, 255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0, 255);

    public Rgba(byte r, byte g, byte b) : this(r, g, b, 255) { }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' may be left out).</summary>
    public static Rgba FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        ReadOnlySpan<char> s = hex.AsSpan();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.");
        byte a = s.Length == 8 ? ParseByte(s[6..8], hex) : (byte)255;
        return new Rgba(ParseByte(s[0..2], hex), ParseByte(s[2..4], hex), ParseByte(s[4..6], hex), a);
    }

    private static byte ParseByte(ReadOnlySpan<char> pair, string hex) => (byte)(Nibble(pair[0], hex) << 4 | Nibble(pair[1], hex));

    private static int Nibble(char c, string hex) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => throw new FormatException($"Colour '{hex}' has a bad hex digit."),
    };

    /// <summary>Channel-wise blend, t clamped to [0, 1].</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new Rgba(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Alpha as a fraction of full opacity, clamped to [0, 1].</summary>
    public Rgba WithAlpha(float alpha) => this with { A = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f) };

    /// <summary>Moves the colour toward black by the given fraction, keeping alpha.</summary>
    public Rgba Darken(float amount) => Lerp(this, Black with { A = A }, amount);

    /// <summary>Moves the colour toward white by the given fraction, keeping alpha.</summary>
    public Rgba Lighten(float amount) => Lerp(this, White with { A = A }, amount);
}
