/*
 * Lets a host delegate call a Lua function, by emitting IL at run time. The emitted code runs the
 * private steps in a fixed order: Begin yields a frame number, Push passes the inputs, Run makes
 * the call, Result reads results by number, and End closes the frame. Build writes that sequence
 * with the help of EmitPush and EmitStep.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Halvern.Lua;

/// <summary>
/// Builds, once for each delegate type, the method that calls a <see cref="LuaFunction"/> with that type's arguments. The
/// function's first result is the return value; further ones fill the <c>ref</c> and <c>out</c> parameters in order.
/// </summary>
internal static class CallbackThunk
{
    public static DynamicMethod Build(Type delegateType)
    {
        var signature = delegateType.GetMethod(nameof(Action.Invoke))!;
        var parameters = signature.GetParameters();
        // The LuaFunction is argument 0, which moves the delegate's own parameters up by one;
        // hence Position + 1 wherever they are loaded.
        var thunk = new DynamicMethod(
            $"Lua{delegateType.Name}",
            signature.ReturnType,
            [typeof(LuaFunction), .. parameters.Select(parameter => parameter.ParameterType)],
            typeof(CallbackThunk),
            skipVisibility: true);
        // A ref parameter is in both lists, an out parameter only in the outputs and an in
        // parameter only in the inputs.
        var inputs = parameters.Where(parameter => !parameter.IsOut).ToArray();
        var outputs = parameters.Where(parameter => parameter.ParameterType.IsByRef && !parameter.IsIn).ToArray();
        int returned = signature.ReturnType == typeof(void) ? 0 : 1;

        var code = thunk.GetILGenerator();
        code.DeclareLocal(typeof(int));
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Call, Step(nameof(Begin)));
        code.Emit(OpCodes.Stloc_0);
        foreach (var input in inputs)
        {
            EmitPush(code, input);
        }

        // For bool F(string s, ref int a, out int b) this passes 2 arguments and asks for 3
        // results: 1 is returned, 2 goes to a and 3 to b.
        EmitStep(code, Step(nameof(Run)), inputs.Length, returned + outputs.Length);
        for (int i = 0; i < outputs.Length; i++)
        {
            var type = outputs[i].ParameterType.GetElementType()!;
            // Stobj expects the address beneath the value, so the parameter is loaded before its
            // result is read.
            code.Emit(OpCodes.Ldarg, (short)(outputs[i].Position + 1));
            EmitStep(code, Step(nameof(Result), type), returned + i + 1);
            code.Emit(OpCodes.Stobj, type);
        }

        if (returned != 0)
        {
            // Read before End closes the frame; the value then waits on the evaluation stack until
            // Ret takes it.
            EmitStep(code, Step(nameof(Result), signature.ReturnType), 1);
        }

        EmitStep(code, Step(nameof(End)));
        code.Emit(OpCodes.Ret);
        return thunk;
    }

    private static void EmitPush(ILGenerator code, ParameterInfo parameter)
    {
        var type = parameter.ParameterType;
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Ldarg, (short)(parameter.Position + 1));
        if (type.IsByRef)
        {
            type = type.GetElementType()!;
            code.Emit(OpCodes.Ldobj, type);
        }

        code.Emit(OpCodes.Call, Step(nameof(Push), type));
    }

    private static void EmitStep(ILGenerator code, MethodInfo step, params int[] numbers)
    {
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Ldloc_0);
        foreach (int number in numbers)
        {
            code.Emit(OpCodes.Ldc_I4, number);
        }

        code.Emit(OpCodes.Call, step);
    }

    private static MethodInfo Step(string name, Type? argument = null)
    {
        // The lookup goes by name alone, so a second overload of a step would make it ambiguous.
        var method = typeof(CallbackThunk).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;
        return argument is null ? method : method.MakeGenericMethod(argument);
    }

    private static int Begin(LuaFunction function) => function.BeginCallback();

    private static void Push<T>(LuaFunction function, T value) => function.State.Stack.Push(value);

    private static void Run(LuaFunction function, int frame, int arguments, int results) =>
        function.State.Run(frame, arguments, results);

    private static T? Result<T>(LuaFunction function, int frame, int number) => function.State.Result<T>(frame, number);

    private static void End(LuaFunction function, int frame) => function.State.End(frame);
}
