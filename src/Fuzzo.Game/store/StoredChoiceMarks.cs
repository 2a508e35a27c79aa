using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>
/// Marks the tile of what the player has chosen for good (the worn skin, the equipped weapon, the selected hero or
/// companion): mark i shows while the stored <see cref="key"/> equals values[i]. A tile that is only being looked at
/// keeps its highlight; the mark follows the store, so it moves the moment a choice is stored.
/// </summary>
public sealed class StoredChoiceMarks : Component
{
    public string key = "";
    public SceneObject[] marks = Array.Empty<SceneObject>();
    public int[] values = Array.Empty<int>();

    private int _shown = int.MinValue;

    protected override void OnEnable() => Show(force: true);

    protected override void LateUpdate() => Show(force: false);

    private void Show(bool force)
    {
        int stored = Runtime.Store.GetInt(key);
        if (!force && stored == _shown) return;
        _shown = stored;
        for (int i = 0; i < marks.Length && i < values.Length; i++)
            marks[i]?.SetActive(values[i] == stored);
    }
}
