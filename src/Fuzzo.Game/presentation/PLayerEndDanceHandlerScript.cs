/*
 * Works in two stages: OnEnable draws a random spot for the selected environment, and ReposPlayer
 * later schedules RePosPlayerWithDelay, which moves the player there, shows it and hides the
 * listed objects.
 */
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>Puts the player character back at a spot of its environment once a dance is over.</summary>
public sealed class PLayerEndDanceHandlerScript : Component
{
    public const float ReposDelay = 2f;

    public List<Transform> env_1 = new();
    public List<Transform> env_2 = new();
    public List<Transform> env_3 = new();
    public List<Transform> env_4 = new();
    public List<Transform> env_5 = new();
    public List<Transform> env_6 = new();
    public List<Transform> env_7 = new();
    public SceneObject? player;
    public Transform? reposPlayer;
    public List<SceneObject> objToDisable = new();

    protected override void OnEnable()
    {
        // Environment numbers start at 0 but the lists at 1, so ID 2 draws from env_3. Without a
        // stats holder, environment 0 is used.
        var spots = (MMStatsHolder.Instance?.selectedEnvID ?? 0) switch
        {
            0 => env_1,
            1 => env_2,
            2 => env_3,
            3 => env_4,
            4 => env_5,
            5 => env_6,
            6 => env_7,
            _ => null,
        };
        // An unknown environment or an empty list leaves reposPlayer as it was.
        if (spots != null && spots.Count > 0) reposPlayer = spots[Runtime.Random.Range(0, spots.Count)];
    }

    public void ReposPlayer() => Invoke(nameof(RePosPlayerWithDelay), ReposDelay);

    public void RePosPlayerWithDelay()
    {
        if (player == null) return;
        // Without a spot the player is still shown, at the place where it stands.
        if (reposPlayer != null)
        {
            player.Transform.Position = reposPlayer.Position;
            player.Transform.Rotation = reposPlayer.Rotation;
        }
        player.SetActive(true);
        for (int i = 0; i < objToDisable.Count; i++) objToDisable[i].SetActive(false);
    }
}
