using System.Collections;
using Consts;
using Engine.Core;
using Engine.Render;

/// <summary>The cannon: fires one cannonball at the dog 0.4 s after the round starts.</summary>
public class Artillery : Component, IRoundNeeds
{
    public Animator? animator;
    public Transform? parentTransform;

    protected override void Start()
    {
        animator ??= GetComponentInChildren<Animator>();
        // Templates cannot point at a transform; the muzzle is the child named "muzzle".
        parentTransform ??= transform.Find("muzzle");
        if (animator != null) animator.enabled = false;
        GameEvent.AddEvent(Event.GameStart, GameStart);
    }

    protected override void OnDestroy() => GameEvent.Remove(Event.GameStart, GameStart);

    public void AddRoundNeeds(RoundNeeds needs)
    {
        needs.Item(Define.PoolType.Cannonball);
        needs.Sound("paoji");
    }

    public void GameStart(params object[] aList)
    {
        if (animator != null) animator.enabled = true;
        StartCoroutine(SpawnCannonball());
    }

    public IEnumerator SpawnCannonball()
    {
        yield return new WaitForSeconds(0.4f);
        Game.Instance!.GameAudio.PlaySound("paoji");
        var muzzle = parentTransform ?? transform;
        var ball = Game.Instance.GamePool.PopUnder(Define.PoolType.Cannonball, muzzle.parent)!;
        ball.transform.position = muzzle.position;
    }
}
