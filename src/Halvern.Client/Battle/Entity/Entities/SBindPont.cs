using Halvern.Engine;

namespace VexaGame;

/// <summary>The places on a creature to which effects are bound.</summary>
[LuaExport]
public struct SBindPont
{
    public enum eBindType
    {
        Attack = 1,
        Blood = 2,
        Hit = 3,
        Shadow = 4,
        Shoot = 5,
        CreaturePos = 6,
        CreatureHeadPos = 7,
        Head = 8,
        Chest = 9,
        Origin = 10,
        LRHand = 11,
        ATTACK02_R = 12,
        RightHand = 13,
        ATTACK01_L = 14,
    }

    /// <summary>The bone of a kind; null for the kinds that follow the creature itself, and for unknown ones.</summary>
    public static string? GetBindPont(int type) => (eBindType)type switch
    {
        eBindType.Attack => "r_attack01",
        eBindType.Blood or eBindType.Shoot => "blood",
        eBindType.Hit => "hit",
        eBindType.Shadow => "Root",
        eBindType.Head => "m_head",
        eBindType.Chest => "chest",
        eBindType.Origin => "origin",
        eBindType.LRHand => "m_left_hand",
        eBindType.ATTACK02_R => "r_attack02",
        eBindType.RightHand => "m_right_hand",
        eBindType.ATTACK01_L => "l_attack01",
        _ => null,
    };

    /// <summary>Whether a bone of that name is one of the places above.</summary>
    internal static bool IsBindBone(string name)
    {
        for (var type = (int)eBindType.Attack; type <= (int)eBindType.ATTACK01_L; type++)
        {
            if (GetBindPont(type) == name)
            {
                return true;
            }
        }

        return false;
    }
}
