namespace VexaGame;

/// <summary>
/// Something that a skill view does once, so many seconds after the cast: show the caster's effect of <see cref="Row"/>, or
/// create the flying effect of slot <see cref="Index"/>. A value, so that a cast's steps live in the view's own list.
/// </summary>
internal readonly record struct SkillStep(int Index, float BeginTime, SkillShowStepCsvData? Row, bool IsDone = false)
{
    public bool IsDue(float skillTime) => !IsDone && skillTime >= BeginTime;
}
