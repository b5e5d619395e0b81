using System.Numerics;

namespace Engine.Core;

/// <summary>Position, z-rotation and scale of an object in a parent-child tree (2-D: rotation is about z only).</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 localPos;
    private float localRotZ;
    private Vector3 localScl = Vector3.One;

    /// <summary>Grows whenever this transform's place in the world may have changed (its own or an ancestor's move, or a new parent).</summary>
    internal int WorldVersion { get; private set; }

    /// <summary>Grows whenever this transform's world scale may have changed; bodies and colliders moving every step leave it alone.</summary>
    internal int ScaleVersion { get; private set; }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root => parentTransform == null ? this : parentTransform.root;

    public int childCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition { get => localPos; set => SetLocalPosition(value); }

    /// <summary>Local rotation about z in degrees.</summary>
    public float localRotationZ { get => localRotZ; set => SetLocalRotation(value); }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            if (Same(localScl, value)) return;
            localScl = value;
            Moved(scaled: true);
        }
    }

    public Vector3 localEulerAngles { get => new(0, 0, localRotZ); set => SetLocalRotation(value.Z); }

    private void SetLocalPosition(Vector3 value)
    {
        if (Same(localPos, value)) return;
        localPos = value;
        Moved(scaled: false);
    }

    private void SetLocalRotation(float degrees)
    {
        if (Same(localRotZ, degrees)) return;
        localRotZ = degrees;
        Moved(scaled: false);
    }

    // Bit for bit: only writing the very same value is no change (-0 and 0 differ, as NaN equals itself).
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private void Moved(bool scaled)
    {
        WorldVersion++;
        if (scaled) ScaleVersion++;
        for (var i = 0; i < children.Count; i++) children[i].Moved(scaled);
    }

    public Vector3 eulerAngles { get => new(0, 0, rotationZ); set => rotationZ = value.Z; }

    /// <summary>Where the object is drawn this frame: its world matrix, with bodies between their last two physics steps.</summary>
    public Matrix3x2 drawMatrix
    {
        get
        {
            var local = Matrix3x2.CreateScale(localScl.X, localScl.Y)
                        * Matrix3x2.CreateRotation(localRotZ * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(localPos.X, localPos.Y);
            var world = parentTransform == null ? local : local * parentTransform.drawMatrix;
            return DrawCorrection == null ? world : world * DrawCorrection();
        }
    }

    /// <summary>Set by a body that moves this object: the world-space shift from where physics left it to where it is drawn.</summary>
    internal Func<Matrix3x2>? DrawCorrection;

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            var local = Matrix3x2.CreateScale(localScl.X, localScl.Y)
                        * Matrix3x2.CreateRotation(localRotZ * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(localPos.X, localPos.Y);
            return parentTransform == null ? local : local * parentTransform.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        get
        {
            if (parentTransform == null) return localPos;
            var p = Vector2.Transform(new Vector2(localPos.X, localPos.Y), parentTransform.localToWorldMatrix);
            return new Vector3(p, parentTransform.position.Z + localPos.Z);
        }
        set
        {
            if (parentTransform == null) { SetLocalPosition(value); return; }
            Matrix3x2.Invert(parentTransform.localToWorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            SetLocalPosition(new Vector3(p, value.Z - parentTransform.position.Z));
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotationZ
    {
        get => parentTransform == null ? localRotZ : parentTransform.rotationZ + localRotZ;
        set => SetLocalRotation(parentTransform == null ? value : value - parentTransform.rotationZ);
    }

    public Vector3 lossyScale
    {
        get
        {
            if (parentTransform == null) return localScl;
            var p = parentTransform.lossyScale;
            return new Vector3(p.X * localScl.X, p.Y * localScl.Y, p.Z * localScl.Z);
        }
    }

    /// <summary>The object's local +x axis in world space.</summary>
    public Vector3 right
    {
        get
        {
            var r = rotationZ * MathF.PI / 180f;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
        }
    }

    /// <summary>The object's local +y axis in world space.</summary>
    public Vector3 up
    {
        get
        {
            var r = rotationZ * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0);
        }
    }

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(float degreesZ) => SetLocalRotation(localRotZ + degreesZ);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(localToWorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var p = newParent; p != null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");
        var worldPos = position;
        var worldRot = rotationZ;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        Moved(scaled: true);
        if (worldPositionStays)
        {
            position = worldPos;
            rotationZ = worldRot;
        }
        gameObject.OnParentChanged();
    }

    internal void DetachFromParent()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
        Moved(scaled: true);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a '/'-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public IEnumerable<Transform> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children.ToArray())
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }
}
