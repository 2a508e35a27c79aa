namespace Fuzzo.Desktop.Text;

/// <summary>One font family to look for: its regular face and its bold face.</summary>
public readonly record struct FontCandidate(string Regular, string Bold);
