using Halvern.Engine;

namespace VexaGame;

/// <summary>A hero that the player brings into a battle.</summary>
[LuaExport]
public sealed class StartHeroPara(int heroId, int level, int starNum, int herotype, int[] skillLv)
{
    public int HeroId = heroId;
    public int Level = level;
    public int StarNum = starNum;
    public int HeroType = herotype;
    public int[] SkillLv = skillLv;

    public StartHeroPara()
        : this(0, 0, 0, 0, [])
    {
    }
}
