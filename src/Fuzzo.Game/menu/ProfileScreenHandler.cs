using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The profile's name editing: the field starts from the menu's name label, and the name is committed to the label
/// and the store when the panel closes, exactly as the field holds it.
/// </summary>
public sealed class ProfileScreenHandler : Component
{
    public const int NameLimit = 20;
    private const string LimitSuffix = "/20";

    public InputField? playerNameIF;
    public Label? PlayerNameTag;
    public Label? IFLengthCounter;
    public SceneObject? profileScreen;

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
        playerNameIF.Text = PlayerNameTag?.Text ?? Runtime.Store.GetString("PlayerName");
        UpdateTextLength();
    }

    protected override void OnDisable()
    {
        if (playerNameIF == null) return;
        string name = playerNameIF.Text;
        if (PlayerNameTag != null) PlayerNameTag.Text = name;
        Runtime.Store.SetString("PlayerName", name);
    }

    public void UpdateTextLength()
    {
        if (playerNameIF == null || IFLengthCounter == null) return;
        string text = playerNameIF.Text;
        if (text.Length == 0) return;
        IFLengthCounter.Text = text.Length.ToString(CultureInfo.InvariantCulture) + LimitSuffix;
    }

    public void OnBtnMainPlayerIconClick() => profileScreen?.SetActive(false);

    private void OnNameChanged(string _) => UpdateTextLength();
}
