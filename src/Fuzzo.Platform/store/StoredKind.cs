namespace Fuzzo.Platform.Store;

/// <summary>The three kinds of value a progress key can hold.</summary>
public enum StoredKind
{
    Int,
    Float,
    String,
}
