using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;

namespace VexaGame;

// Where the entity is. Setters write the creation record, and the instance if there is one.
public partial class NewEntity
{
    private Transform? Node => m_transform.OrNull();

    private BoxCollider? Box => m_object.OrNull()?.GetComponent<BoxCollider>();

    public void SetPos(Vector3 pos)
    {
        m_entityInfo.m_vPos = pos;
        Node.OrNull()?.Position = pos;
    }

    public void SetLocalPos(Vector3 pos)
    {
        m_entityInfo.m_vPos = pos;
        Node.OrNull()?.LocalPosition = pos;
    }

    public void SetDirection(float y) => SetDirection(new Vector3(0, y, 0));

    public virtual void SetDirection(Vector3 rotate)
    {
        m_entityInfo.m_vRotate = rotate;
        Node.OrNull()?.LocalAngles = rotate;
    }

    public virtual void SetRot(Quaternion q)
    {
        m_entityInfo.m_vRotate = Rotations.ToEuler(q);
        Node.OrNull()?.Rotation = q;
    }

    public void SetScale(Vector3 scale)
    {
        m_entityInfo.m_vScale = scale;
        Node.OrNull()?.LocalScale = scale;
    }

    /// <summary>Puts the instance at a parent's origin. A null parent is ignored; see <see cref="ClearBind"/>.</summary>
    public virtual void SetParent(Transform? parent, bool bResetAngle = true)
    {
        if (!parent.IsAlive())
        {
            return;
        }

        m_entityInfo.m_parent = parent;
        if (m_transform.IsAlive())
        {
            m_transform.SetParent(parent);
            m_transform.SetLocalPose(Vector3.Zero, bResetAngle ? Quaternion.Identity : m_transform.LocalRotation, Vector3.One);
        }
    }

    /// <summary>Detaches the instance. The record keeps its parent.</summary>
    public void ClearBind() => Node.OrNull()?.SetParent(null);

    public virtual Vector3 GetPos() => Node.OrNull()?.Position ?? m_entityInfo.m_vPos;

    public virtual Quaternion GetRotateQua() => Node.OrNull()?.Rotation ?? Quaternion.Identity;

    public virtual Vector3 GetRotate() => Node.OrNull()?.LocalAngles ?? m_entityInfo.m_vRotate;

    public virtual Vector3 GetScale() => Node.OrNull()?.LocalScale ?? Vector3.One;

    public Vector3 GetBoxCenter() => Box.OrNull()?.Center ?? Vector3.Zero;

    public Vector3 GetBoxSize() => Box.OrNull()?.Size ?? Vector3.Zero;

    public void RemoveBoxCollider() => Box.OrNull()?.Destroy();

    /// <summary>Turns to look along a direction, unless that is the zero vector.</summary>
    internal void Face(Vector3 direction)
    {
        if (!Vectors.Same(direction, Vector3.Zero))
        {
            SetRot(Rotations.Look(direction));
        }
    }
}
