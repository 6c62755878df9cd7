/*
 * Does the work of an enemy's death at the moment the state is entered and leaves the rest to
 * delayed calls. ManagerAIStateMachine sets perfect first, then ChangeState passes itself in
 * through SetManager before OnStateEnter runs. Nothing is counted per frame: the way out is the
 * booked call to ReturnToWaiting, which picks hiding or stopped by the game state at that time.
 */
using Twinshot.Game.Core;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Tweens;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Enemies;

/// <summary>
/// A shot enemy: leaves the attacking list, shows the kill's score label with a praise word, drops a
/// coin in Berserk mode, and goes back into hiding a tenth of a second later. It changes no score.
/// </summary>
public sealed class DeathState : Behaviour, IState
{
    public const string CoinTag = "PerserkCoin";
    private static readonly WaitForSeconds BackToWaiting = new(0.1f);
    private static readonly WaitForSeconds CoinLifetime = new(1f);

    private ManagerAIStateMachine mManager = null!;
    public Transform textUIElement = null!;
    public Transform numberUIElement = null!;
    public string? good;
    public string? veryGood;
    public string? continueGood;
    public Text scoreText = null!;
    public FontMaterial goodMaterial;
    public FontMaterial veryGoodMaterial;
    public FontMaterial continueGoodMaterial;
    public bool perfect;

    private Action? _backToWaiting;

    public void SetManager(ManagerAIStateMachine manager) => mManager = manager;

    public void UpdateState() { }

    public void OnStateExit() { }

    public void OnStateEnter()
    {
        if (ModeManager.Instance.ModeState == ModeState.Berserk) DropCoin();
        // Frees a place under maxNumberOfEnemyAtOnce, so the director can admit another enemy; if
        // this one is not listed, the list stays as it is.
        AIManager.Instance.RemovingEnemy(Transform);
        _backToWaiting ??= () => mManager.ReturnToWaiting();
        IEnumeratorTools.Instance.DelayedCall(_backToWaiting, BackToWaiting);
        SetUIData();
    }

    private void DropCoin()
    {
        var coin = ObjectPooler.SharedInstance.GetPooledObject(CoinTag);
        if (coin == null) return;
        // Placed before it is activated, so the pooled coin does not appear at its previous
        // position.
        coin.Transform.Position = Transform.Position;
        coin.SetActive(true);
        IEnumeratorTools.Instance.DelayedCall(() => coin.SetActive(false), CoinLifetime);
    }

    public void SetUIData()
    {
        var r = Scene.Random.Range(1, 4);
        var image = textUIElement.GameObject.GetComponent<Image>()!;
        var (sprite, material) = r switch
        {
            1 => (good, goodMaterial),
            2 => (veryGood, veryGoodMaterial),
            _ => (continueGood, continueGoodMaterial),
        };
        image.Sprite = sprite;
        material.ApplyTo(numberUIElement.GameObject.GetComponent<Text>()!);
        scoreText.Value = perfect ? "+ 4" : "+ 2";
        // While the praise label is inactive, an ordinary kill activates the number alone and a
        // perfect kill activates both.
        if (!textUIElement.GameObject.ActiveSelf)
        {
            if (perfect) textUIElement.GameObject.SetActive(true);
            numberUIElement.GameObject.SetActive(true);
        }
        textUIElement.GameObject.GetComponent<TweenAnimation>()?.Restart();
        numberUIElement.GameObject.GetComponent<TweenAnimation>()?.Restart();
        // Cleared once shown, because AttackState.OnDeath enters this state without setting it and
        // would otherwise repeat the perfect label.
        perfect = false;
    }
}
