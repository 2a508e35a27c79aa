using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The profile's name editing: the field starts from the stored name (the label shows it cleaned for display, which
/// must never flow back), and the name is committed to the label and the store when the panel closes. Closing without
/// an edit stores the name exactly as it was, even one the field could not show whole.
/// </summary>
public sealed class ProfileScreenHandler : Component
{
    public const int NameLimit = 20;
    private const string LimitSuffix = "/20";

    public InputField? playerNameIF;
    public Label? PlayerNameTag;
    public Label? IFLengthCounter;
    public SceneObject? profileScreen;

    private string _opened = "";
    private string _shownAtOpen = "";

    protected override void Awake()
    {
        if (playerNameIF != null) playerNameIF.ValueChanged += OnNameChanged;
    }

    protected override void OnDestroy()
    {
        if (playerNameIF != null) playerNameIF.ValueChanged -= OnNameChanged;
    }

    protected override void OnEnable()
    {
        if (playerNameIF == null) return;
        _opened = Runtime.Store.GetString("PlayerName");
        playerNameIF.Text = _opened;
        _shownAtOpen = playerNameIF.Text;
        UpdateTextLength();
    }

    protected override void OnDisable()
    {
        if (playerNameIF == null) return;
        string name = string.Equals(playerNameIF.Text, _shownAtOpen, StringComparison.Ordinal) ? _opened : playerNameIF.Text;
        if (PlayerNameTag != null) PlayerNameTag.Text = MMHandler.ShownName(name);
        Runtime.Store.SetString("PlayerName", name);
    }

    public void UpdateTextLength()
    {
        if (playerNameIF == null || IFLengthCounter == null) return;
        string text = playerNameIF.Text;
        if (text.Length == 0) return;
        IFLengthCounter.Text = TextElements.Count(text).ToString(CultureInfo.InvariantCulture) + LimitSuffix;
    }

    public void OnBtnMainPlayerIconClick() => profileScreen?.SetActive(false);

    private void OnNameChanged(string _) => UpdateTextLength();
}
