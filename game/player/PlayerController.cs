/*
 * Runs three countdowns, one for each hand and one for the face, that put the gunman back at rest
 * after a shot. PlayerInput moves a hand, sets its counter to 0 and, on a kill, picks a face and
 * restarts the head counter; Update then advances the counters and calls the matching rest method
 * when a limit is reached. The head on show is held in playerHead, so each swap hides the old one
 * before storing the new. Game state changes and added gold arrive through static events
 * subscribed while enabled.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Scoring;
using Twinshot.Game.Sound;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Tweens;

namespace Twinshot.Game.Player;

/// <summary>
/// Presents the gunman between shots: rests each hand 2 s after its last shot, drops a fading shadow
/// where a hand was when it fires, shows a kill face and returns to the normal one, shows the gold
/// pop-up, and hides the head while the game is over. Input and scoring call it; it decides nothing.
/// </summary>
public sealed class PlayerController : Behaviour
{
    private const float HandRestSeconds = 0.1f;
    private const float ShadowFadeSeconds = 0.5f;
    private static readonly Rgba ShadowGrey = new(130f / 255f, 130f / 255f, 130f / 255f, 0.5f);

    /// <summary>Entry 0 is the normal face; the others are kill faces.</summary>
    public List<PlayerHead> playerHeads = new();
    /// <summary>
    /// The head now on show, not a fixed one: face changes reassign it to an entry of playerHeads.
    /// </summary>
    public Transform playerHead = null!;
    public Transform playerShadowHead = null!;
    public PlayerAudioController playerAudio = null!;
    public Transform goldTextUIElemetn = null!;
    public Transform goldNumberUIElement = null!;
    public Transform leftHandTarget = null!;
    public Transform rightHandTarget = null!;
    public Transform OriginalLeiftHandPosition = null!;
    public Transform OriginalRightHandPosition = null!;
    public Transform liftHandShadow = null!;
    public SpriteRenderer liftHandShadowSprite = null!;
    public Transform rightHandShadow = null!;
    public SpriteRenderer rightHandSpriteShadow = null!;
    public float maxTimeForLiftHandToRest = 2f;
    public float maxTimeForRightHandToRest = 2f;
    public float maxHeadCounterToRest = 2f;
    /// <summary>
    /// Seconds since this hand last fired; exactly -1 means idle, and 0 starts the countdown.
    /// </summary>
    public float liftHandCounter = -1f;
    public float rightHandCounter = -1f;
    public float headCounter = -1f;

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += GameManager_GameStateChanged;
        ScoresManager.OnAddingGold += ShowGoldUIEffects;
    }

    protected override void OnDisable()
    {
        // The events are static, so a handler left attached would keep being called on a disabled
        // controller.
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
        ScoresManager.OnAddingGold -= ShowGoldUIEffects;
    }

    protected override void Update()
    {
        LeftHandCounter();
        RightHandCounter();
        HeadCounter();
    }

    public void SetLiftHandCounter(float value) => liftHandCounter = value;
    public void SetRightHandCounter(float value) => rightHandCounter = value;
    public void SetPlayerHeadCounter(float value) => headCounter = value;

    private void LeftHandCounter()
    {
        if (Tick(ref liftHandCounter, maxTimeForLiftHandToRest)) RestPlayerLeftHand();
    }

    private void RightHandCounter()
    {
        if (Tick(ref rightHandCounter, maxTimeForRightHandToRest)) RestPlayerRightHand();
    }

    private void HeadCounter()
    {
        if (Tick(ref headCounter, maxHeadCounterToRest)) RestPlayerHead();
    }

    /// <summary>Advances a countdown; true once when it reaches its limit (it is idle again then).</summary>
    private bool Tick(ref float counter, float limit)
    {
        // Idle is tested by exact equality, which holds because -1 is assigned, never reached by
        // adding. With a limit of 2 and frames of 0.5 s, a counter set to 0 returns true on the
        // fourth call and is back at -1.
        if (counter == -1f) return false;
        counter += Time.DeltaTime;
        if (counter < limit) return false;
        counter = -1f;
        return true;
    }

    /// <summary>
    /// Also called by PlayerInput when the right hand fires, so this hand can go home early. Its
    /// counter is left running then and may send it home again later.
    /// </summary>
    public void RestPlayerLeftHand() => Scene.Tweens.Move(leftHandTarget.GameObject, OriginalLeiftHandPosition.Position, HandRestSeconds);

    public void RestPlayerRightHand() => Scene.Tweens.Move(rightHandTarget.GameObject, OriginalRightHandPosition.Position, HandRestSeconds);

    public void SetLeftHandShadowRotaition() => DropShadow(liftHandShadow, liftHandShadowSprite, leftHandTarget);

    public void SetRightHandShadowRotaition() => DropShadow(rightHandShadow, rightHandSpriteShadow, rightHandTarget);

    /// <summary>
    /// Must run before the hand's aiming move, as PlayerInput does, so the shadow marks the place
    /// the hand is leaving.
    /// </summary>
    private void DropShadow(Transform shadow, SpriteRenderer sprite, Transform handTarget)
    {
        sprite.Color = ShadowGrey;
        // An earlier fade stops where it is; the new one starts from half alpha at the new place.
        Scene.Tweens.Pause(sprite.GameObject);
        shadow.Position = handTarget.Position;
        shadow.Rotation = handTarget.Rotation;
        Scene.Tweens.Alpha(sprite, 0f, ShadowFadeSeconds);
    }

    public void SetRandomFace()
    {
        // Starting at 1 leaves out the normal face, so the list needs at least one kill face after
        // entry 0. The same face may come up twice running.
        var i = Scene.Random.Range(1, playerHeads.Count);
        playerHead.GameObject.SetActive(false);
        playerHead = playerHeads[i].playerHead;
        playerHead.GameObject.SetActive(true);
    }

    private void RestPlayerHead()
    {
        // A head countdown can run out after the game has ended; without this check it would bring
        // back the head that DisablePlayerHead hid. The counter is already idle by then, so the
        // rest is not retried.
        if (GameManager.Instance.GameState == GameState.GameOver) return;
        playerHead.GameObject.SetActive(false);
        playerHead = playerHeads[0].playerHead;
        playerHead.GameObject.SetActive(true);
        playerShadowHead.GameObject.SetActive(true);
    }

    private void EnablePlayerHead() => playerHead.GameObject.SetActive(true);

    private void DisablePlayerHead()
    {
        playerHead.GameObject.SetActive(false);
        playerShadowHead.GameObject.SetActive(false);
    }

    public void ShowGoldUIEffects(int value)
    {
        if (!goldTextUIElemetn.GameObject.ActiveSelf)
        {
            goldTextUIElemetn.GameObject.SetActive(true);
            if (value == 5) goldNumberUIElement.GameObject.SetActive(true);
        }
        // Restarted on every call, so gold added while the pop-up is showing plays it again; an
        // element without a TweenAnimation is skipped.
        goldTextUIElemetn.GameObject.GetComponent<TweenAnimation>()?.Restart();
        goldNumberUIElement.GameObject.GetComponent<TweenAnimation>()?.Restart();
    }

    public void OnPlayerShootEmptyBullit() => playerAudio.PlayerEmptyBullet();

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        // States not listed, such as Paused, leave the head as it is.
        switch (newState)
        {
            case GameState.Playing:
            case GameState.RePlaying:
            case GameState.Totorial:
            case GameState.NoAdRePlay:
                EnablePlayerHead();
                break;
            case GameState.GameOver:
                DisablePlayerHead();
                break;
        }
    }
}
