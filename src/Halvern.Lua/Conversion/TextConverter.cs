namespace Halvern.Lua;

/// <summary>Texts cross as UTF-8; a number is accepted as its digits.</summary>
internal sealed class TextConverter : Converter<string?>
{
    public override Fit Match(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.String => Fit.Exact,
        LuaType.Nil => Fit.Good,
        LuaType.Number => Fit.Coerced,
        _ => Fit.None,
    };

    public override string? Read(LuaStack stack, int index) => stack.Text(index);

    public override void Push(LuaStack stack, string? value) => stack.PushText(value);
}
