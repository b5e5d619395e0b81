/*
 * Moves the needle on each frame while IsRolling is set, turns it round at the limits in mRollArea
 * and reports the multiplier of its new place through DelRolling.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>A needle that swings between two limits and reads a reward multiplier from its distance to the centre.</summary>
public class MultipleRoller : Component
{
    public Action<float>? DelRolling;
    public GObject? mRctNeedle;
    public Vector2 mRollArea;
    public Vector2 m3XArea;
    public Vector2 m2XArea;
    public Vector2 m1_5XArea;
    public float mRollSpeed = 600;
    public bool IsRolling;
    private float mMultiple = 1;
    private int mRollDir = 1;
    private Vector3 mNextPos;

    public float Multiple => mMultiple;

    protected override void Update()
    {
        if (!IsRolling || mRctNeedle == null) return;
        mNextPos = new Vector3(mRctNeedle.x + mRollDir * mRollSpeed * Time.deltaTime, mRctNeedle.y, 0);
        if (mNextPos.X >= mRollArea.Y)
        {
            mNextPos.X = mRollArea.Y;
            mRollDir = -1;
        }
        else if (mNextPos.X <= mRollArea.X)
        {
            mNextPos.X = mRollArea.X;
            mRollDir = 1;
        }
        mRctNeedle.SetXY(mNextPos.X, mNextPos.Y);
        SetMultiple();
    }

    public void SetMultiple()
    {
        var a = MathF.Abs(mRctNeedle?.x ?? 0);
        // The distance is measured from x = 0. Areas are tried from the highest multiplier down,
        // and the upper bound is excluded: with (0, 50) for 3 and (50, 120) for 2, a distance of
        // 50 gives 2. Outside the areas it is 1.
        mMultiple = IsInArea(a, m3XArea) ? 3 : IsInArea(a, m2XArea) ? 2 : IsInArea(a, m1_5XArea) ? 1.5f : 1;
        DelRolling?.Invoke(mMultiple);
    }

    public bool IsInArea(float pVal, Vector2 pArea) => pArea.X <= pVal && pVal < pArea.Y;
}
