using Consts;
using Engine.Core;

/// <summary>The gun: fires one bullet when the round starts.</summary>
public class Heatrola : Component, IRoundNeeds
{
    public Transform? bulletPoint;

    protected override void Start()
    {
        // Templates cannot point at a transform; the muzzle is the child named "muzzle".
        bulletPoint ??= transform.Find("muzzle");
        GameEvent.AddEvent(Event.GameStart, GameStart);
    }

    protected override void OnDestroy() => GameEvent.Remove(Event.GameStart, GameStart);

    public void AddRoundNeeds(RoundNeeds needs)
    {
        needs.Item(Define.PoolType.Bullet);
        needs.Sound("kaiqiang");
    }

    public void GameStart(params object[] aList)
    {
        var bullet = Game.Instance!.GamePool.PopUnder(Define.PoolType.Bullet, transform.parent)!;
        bullet.transform.position = (bulletPoint ?? transform).position;
        bullet.transform.localRotationZ = transform.localRotationZ;
        Game.Instance!.GameAudio.PlaySound("kaiqiang");
    }
}
