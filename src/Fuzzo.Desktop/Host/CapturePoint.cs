namespace Fuzzo.Desktop.Host;

/// <summary>A moment of run time at which a frame is saved; the label is the seconds as written, used in the file name.</summary>
public readonly record struct CapturePoint(float Seconds, string Label);
