using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Position, scale and z-rotation of an object, local to its parent. World values are derived through the
/// parent chain (translate · rotate · scale); setting a world value solves for the local one.
/// </summary>
public class Transform
{
    private Vector3 localPos;
    private Vector3 localScl = Vector3.One;
    private float localRotZ;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform? parent => gameObject.parent?.transform;

    public virtual Vector3 localPosition { get => localPos; set => localPos = value; }
    public Vector3 localScale { get => localScl; set => localScl = value; }

    /// <summary>Z rotation in degrees, counter-clockwise; not wrapped, so tweens to 360 and beyond work.</summary>
    public float localEulerZ { get => localRotZ; set => localRotZ = value; }

    /// <summary>The local matrix in the parent's space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = localPosition;
            // Most objects are not turned: the same matrix without the sine, cosine and two products.
            if (localRotZ == 0) return new Matrix3x2(localScl.X, 0, 0, localScl.Y, p.X, p.Y);
            return Matrix3x2.CreateScale(localScl.X, localScl.Y) *
                   Matrix3x2.CreateRotation(localRotZ * MathF.PI / 180f) *
                   Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    private Matrix3x2 drawnWorld;
    private long drawnWorldPass;

    /// <summary>Local to world. Computed on demand; while a frame is drawn, once per drawing pass.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            long pass = gameObject.world.drawPass;
            if (pass != 0)
            {
                if (drawnWorldPass != pass)
                {
                    var up = gameObject.parent;
                    drawnWorld = up == null ? LocalMatrix : LocalMatrix * up.transform.WorldMatrix;
                    drawnWorldPass = pass;
                }
                return drawnWorld;
            }
            var m = LocalMatrix;
            for (var p = gameObject.parent; p != null; p = p.parent) m *= p.transform.LocalMatrix;
            return m;
        }
    }

    public Vector3 position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ());
        }
        set
        {
            var parentT = parent;
            if (parentT == null) { localPosition = value; return; }
            Matrix3x2.Invert(parentT.WorldMatrix, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(local.X, local.Y, value.Z - parentT.WorldZ());
        }
    }

    /// <summary>Depth in the world: the local depths added up the chain (the parent's matrix is not needed for it).</summary>
    private float WorldZ()
    {
        float z = localPosition.Z;
        for (var p = gameObject.parent; p != null; p = p.parent) z += p.transform.localPosition.Z;
        return z;
    }

    public float eulerZ
    {
        get
        {
            float r = localRotZ;
            for (var p = gameObject.parent; p != null; p = p.parent) r += p.transform.localRotZ;
            return r;
        }
        set => localRotZ = value - (parent?.eulerZ ?? 0f);
    }

    /// <summary>World scale, the product of the local scales up the chain (no skew is assumed).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = gameObject.parent; p != null; p = p.parent) s *= p.transform.localScl;
            return s;
        }
    }

    public int childCount => gameObject.children.Count;
    public Transform GetChild(int index) => gameObject.children[index].transform;
    public int GetSiblingIndex() => gameObject.parent?.children.IndexOf(gameObject) ?? gameObject.world.roots.IndexOf(gameObject);

    public void SetParent(Transform? newParent, bool worldPositionStays = true) =>
        gameObject.SetParent(newParent?.gameObject, worldPositionStays);

    public void SetAsLastSibling() => gameObject.MoveSibling(int.MaxValue);
    public void SetAsFirstSibling() => gameObject.MoveSibling(0);

    /// <summary>A direct child by name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var c in gameObject.children)
            if (c.name == childName) return c.transform;
        return null;
    }
}
