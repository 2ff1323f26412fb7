/*
 * Steps one transform toward another each frame and calls back when it is near enough. Init must
 * supply both before the first Update, which otherwise ends the view. The target's position is
 * read afresh each time, so a moving target is followed.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Lua;

namespace VexaGame;

/// <summary>Moves one object toward another and calls back on arrival. If either disappears it ends silently.</summary>
[LuaExport]
public class CViewMoveToTarget : CViewObject
{
    private Transform? _trans;
    private Transform? _target;
    private Vector3 _offset;
    private float _speed;
    private float _endDistance;
    private Action? _endCallback;

    public void Init(Transform? trans, Transform? target, Vector3 offset, float speed, float endDistance, Action? endCallback) =>
        (_trans, _target, _offset, _speed, _endDistance, _endCallback) = (trans, target, offset, speed, endDistance, endCallback);

    public override bool Update(float fTime, float fdTime)
    {
        if (m_Destory || !_trans.IsAlive() || !_target.IsAlive())
        {
            return false;
        }

        _trans.Position = Vectors.MoveTowards(_trans.Position, _target.Position + _offset, _speed * fdTime);
        // Measured after the step, so arrival counts in the same frame: at speed 8, a frame of
        // 0.05 seconds covers up to 0.4.
        if (Vector3.Distance(_trans.Position, _target.Position + _offset) > _endDistance)
        {
            return true;
        }

        _endCallback.IfOpen()?.Invoke();
        return false;
    }
}
