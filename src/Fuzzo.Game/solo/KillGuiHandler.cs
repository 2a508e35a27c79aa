using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>The kill feed: three slots of "who killed whom" with a gun picture; a full feed overwrites the first slot.</summary>
public sealed class KillGuiHandler : Component
{
    /// <summary>Names in a deathmatch line take their team's colour: blue for team A, red for team B.</summary>
    public static readonly Rgba TeamAColor = Rgba.FromHex("#4DA3FF");
    public static readonly Rgba TeamBColor = Rgba.FromHex("#FF4D4D");

    public SceneObject[] killHolder = Array.Empty<SceneObject>();
    public Label[] killBy = Array.Empty<Label>();
    public Label[] killPerson = Array.Empty<Label>();
    public Image[] gunsVectorImage = Array.Empty<Image>();
    public Sprite[] gunsVector = Array.Empty<Sprite>();

    public void ShowKIllSlide(string killBy, string killPerson, int gunID)
    {
        int slot = FreeSlot();
        _lastSlot = slot;
        if (slot >= killHolder.Length) return;
        this.killBy[slot].Text = killBy;
        this.killPerson[slot].Text = killPerson;
        if (gunsVector.Length > 0) gunsVectorImage[slot].Sprite = gunsVector[Runtime.Random.Range(0, gunsVector.Length)];
        killHolder[slot].SetActive(true);
    }

    private int _lastSlot = -1;

    /// <summary>Colours the line just shown by the teams: the killer's name in its team's colour, the victim's in the other's.</summary>
    public void ColourLastLine(bool killerOnTeamA)
    {
        int slot = _lastSlot;
        if (slot < 0 || slot >= killBy.Length || slot >= killPerson.Length) return;
        killBy[slot].Color = killerOnTeamA ? TeamAColor : TeamBColor;
        killPerson[slot].Color = killerOnTeamA ? TeamBColor : TeamAColor;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < 3 && i < killHolder.Length; i++)
            if (!killHolder[i].ActiveSelf) return i;
        return 0;
    }
}
