/*
 * Runs a script's call by reflection: Call finds the tagged object, then the component by type
 * name, then the methods of that name, and TryBind picks the overload whose parameter accepts the
 * text. Each stage that fails returns a message starting with the call as written, and null means
 * the method was invoked. TryBind leans on the order of ArgumentTypes and on TryConvert, which
 * does the actual parsing. A method that returns an IEnumerator is handed to its component to run
 * on, so success then means only that the routine was started.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Game.Automation;

/// <summary>
/// <c>call TAG COMPONENT METHOD [ARG]</c>: a public operation of a component on the active object
/// with that tag, with no argument or one integer, float, bool or text, as menu data wires
/// buttons. An operation that is a routine is started on its component.
/// </summary>
public static class ScriptCalls
{
    /// <summary>
    /// Order is precedence: TryBind tries these from first to last, so moving string forward would
    /// let a text overload take "3" before an int one.
    /// </summary>
    static readonly Type[] ArgumentTypes = { typeof(int), typeof(float), typeof(double), typeof(bool), typeof(string) };

    /// <summary>Null when the call ran, else why not.</summary>
    public static string? Call(World world, string tag, string componentName, string methodName, string? argument)
    {
        var what = $"call {tag} {componentName} {methodName}";
        var obj = world.FindByTag(tag);
        if (obj == null) return $"{what}: no active object is tagged {tag}";

        var component = FindComponent(obj, componentName);
        if (component == null)
        {
            var has = string.Join(", ", obj.GetComponents<Component>().Select(c => c.GetType().Name));
            return $"{what}: {obj.Path} has no component {componentName} (it has {has})";
        }

        // Inherited public methods count too. Generic definitions are dropped because they cannot
        // be invoked without type arguments.
        var methods = component.GetType()
            .GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == methodName && !m.IsGenericMethodDefinition)
            .ToArray();
        if (methods.Length == 0) return $"{what}: {componentName} has no public method {methodName}";

        if (!TryBind(methods, argument, out var method, out var args))
        {
            return argument == null
                ? $"{what}: {componentName}.{methodName} needs an argument"
                : $"{what}: {componentName}.{methodName} takes no argument that accepts {ScriptParser.Quote(argument)}";
        }

        object? result;
        // Reflection wraps whatever the method throws, so the inner exception is the one logged
        // and reported; the script gets a message instead of an exception.
        try { result = method!.Invoke(component, args); }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            var inner = ex.InnerException;
            Log.Exception($"{obj.Path} ({componentName}.{methodName})", inner);
            return $"{what}: threw {inner.GetType().Name}: {inner.Message}";
        }
        // Invoking an iterator method only creates its enumerator; without this step its body
        // would not run. What the body throws later is outside the catch above.
        if (result is IEnumerator routine) component.StartRoutine(routine, methodName);
        return null;
    }

    static Component? FindComponent(GameObject obj, string name)
    {
        var all = obj.GetComponents<Component>();
        // An exact match on the short type name, without namespace, beats one that differs only in
        // case, whatever order the components are in.
        return all.FirstOrDefault(c => c.GetType().Name == name)
            ?? all.FirstOrDefault(c => string.Equals(c.GetType().Name, name, StringComparison.OrdinalIgnoreCase));
    }

    static bool TryBind(MethodInfo[] methods, string? argument, out MethodInfo? method, out object?[] args)
    {
        method = null;
        args = Array.Empty<object?>();
        if (argument == null)
        {
            // Only a method with an empty parameter list will do; one with a single optional
            // parameter does not match, as its default is not filled in.
            method = methods.FirstOrDefault(m => m.GetParameters().Length == 0);
            return method != null;
        }
        var single = methods.Where(m => m.GetParameters().Length == 1).ToArray();
        // the narrowest type that takes the text wins: "3" calls SelectLevel(int), "0.5" a float overload
        foreach (var type in ArgumentTypes)
        {
            // All overloads are tried for one type before the next type, so declaration order
            // matters only within a type. With float and string overloads, "3" finds no int
            // parameter and goes to the float one, while "abc" falls through to the string.
            foreach (var m in single)
            {
                var parameter = m.GetParameters()[0].ParameterType;
                // Enum parameters have no entry of their own and are tried in the string pass,
                // after the numbers and bool.
                if (parameter != type && !(type == typeof(string) && parameter.IsEnum)) continue;
                if (!TryConvert(argument, parameter, out var value)) continue;
                method = m;
                args = new[] { value };
                return true;
            }
        }
        return false;
    }

    static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        // The parameter type picks the branch, and a failed parse leaves value null, which is the
        // failure signal. Bool takes only lowercase "true" or "false", whereas enum names match in
        // any case.
        if (type == typeof(string)) value = text;
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) value = i;
        else if (type == typeof(float) && ScriptParser.TryParseSingle(text, out var f)) value = f;
        else if (type == typeof(double) && ScriptParser.TryParseNumber(text, out var d)) value = d;
        else if (type == typeof(bool) && text is "true" or "false") value = text == "true";
        else if (type.IsEnum && Enum.TryParse(type, text, true, out var e)) value = e;
        return value != null;
    }
}
