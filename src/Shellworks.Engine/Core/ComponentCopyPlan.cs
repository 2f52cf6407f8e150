namespace Shellworks.Engine.Core;

using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>
/// How to make a copy of one component type, worked out once per type: how to construct it,
/// which fields are copied as they are (one compiled call), which need remapping, and which are
/// left as the copy's constructor made them.
/// </summary>
/// <remarks>
/// Left out: fields declared by Component, Behaviour and Transform (the engine's bookkeeping and
/// the tree itself), fields the engine declares internal or behind an internal setter (its
/// systems' bookkeeping), fields marked [NonCopied], and readonly fields unless they may hold an
/// array or collection (the copy's constructor made its own). Field-like events keep only the
/// subscribers inside the copied tree.
/// </remarks>
internal sealed class ComponentCopyPlan
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, ComponentCopyPlan> Cache = new();
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    private readonly Type _type;
    private readonly bool _constructed;
    private readonly ConstructorInfo? _baseConstructor;
    private readonly Action<object, object>? _copyPlain;
    private readonly FieldInfo[] _plainByReflection;
    private readonly FieldInfo[] _structs;
    private readonly FieldInfo[] _values;
    private readonly FieldInfo[] _events;

    private ComponentCopyPlan(Type type)
    {
        _type = type;
        _constructed = type.GetConstructor(Declared, Type.EmptyTypes) != null;
        if (!_constructed)
        {
            _baseConstructor = NearestBaseConstructor(type);
            Log.Warning("Copies of " + type.Name + " skip its constructor: it has no parameterless one");
        }

        var plain = new List<FieldInfo>();
        var plainByReflection = new List<FieldInfo>();
        var structs = new List<FieldInfo>();
        var values = new List<FieldInfo>();
        var events = new List<FieldInfo>();
        var eventFields = new HashSet<string>(StringComparer.Ordinal);
        var skipped = new HashSet<string>(StringComparer.Ordinal);
        for (var t = type; t != null && !IsEngineBase(t); t = t.BaseType)
        {
            eventFields.Clear();
            skipped.Clear();
            CollectMemberRules(t, eventFields, skipped);
            foreach (var field in t.GetFields(Declared))
            {
                if (Skips(field, skipped))
                {
                    continue;
                }

                if (eventFields.Contains(field.Name))
                {
                    events.Add(field);
                }
                else if (CopyTypes.IsPlain(field.FieldType))
                {
                    (field.IsInitOnly ? plainByReflection : plain).Add(field);
                }
                else
                {
                    (field.FieldType.IsValueType ? structs : values).Add(field);
                }
            }
        }

        _copyPlain = CompileAssignments(type, plain);
        _plainByReflection = [.. plainByReflection];
        _structs = [.. structs];
        _values = [.. values];
        _events = [.. events];
    }

    public static ComponentCopyPlan For(Type type) => Cache.GetOrAdd(type, static t => new ComponentCopyPlan(t));

    public Component Create()
    {
        if (_constructed)
        {
            return (Component)Activator.CreateInstance(_type, nonPublic: true)!;
        }

        // Run what the bases initialise (the engine's own fields among them); every field of the
        // type itself is copied from the original afterwards.
        var component = RuntimeHelpers.GetUninitializedObject(_type);
        _baseConstructor?.Invoke(component, null);
        return (Component)component;
    }

    public void CopyFields(Component original, Component copy, CopyContext context)
    {
        _copyPlain?.Invoke(original, copy);
        for (var i = 0; i < _plainByReflection.Length; i++)
        {
            _plainByReflection[i].SetValue(copy, _plainByReflection[i].GetValue(original));
        }

        for (var i = 0; i < _structs.Length; i++)
        {
            // A nullable struct without a value reads as null.
            var box = _structs[i].GetValue(original);
            _structs[i].SetValue(copy, box == null ? null : context.CopyStruct(box));
        }

        for (var i = 0; i < _values.Length; i++)
        {
            _values[i].SetValue(copy, context.CopyValue(_values[i].GetValue(original)));
        }

        for (var i = 0; i < _events.Length; i++)
        {
            _events[i].SetValue(copy, context.CopyDelegate((Delegate?)_events[i].GetValue(original), keepOutside: false));
        }
    }

    private static bool IsEngineBase(Type t) => t == typeof(Component) || t == typeof(Behaviour) || t == typeof(Transform);

    private bool Skips(FieldInfo field, HashSet<string> skipped)
    {
        if (skipped.Contains(field.Name) || field.IsDefined(typeof(NonCopiedAttribute), inherit: true))
        {
            return true;
        }

        if (field.DeclaringType!.Assembly == EngineAssembly && (field.IsAssembly || field.IsFamilyOrAssembly))
        {
            return true;
        }

        return field.IsInitOnly && _constructed && !CopyTypes.MayHoldCollection(field.FieldType);
    }

    /// <summary>Finds event backing fields, and fields skipped through their property or event.</summary>
    private static void CollectMemberRules(Type t, HashSet<string> eventFields, HashSet<string> skipped)
    {
        foreach (var e in t.GetEvents(Declared))
        {
            eventFields.Add(e.Name);
            if (e.IsDefined(typeof(NonCopiedAttribute), inherit: true))
            {
                skipped.Add(e.Name);
            }
        }

        foreach (var p in t.GetProperties(Declared))
        {
            var setter = p.SetMethod;
            var engineSet = t.Assembly == EngineAssembly && setter != null && (setter.IsAssembly || setter.IsFamilyOrAssembly);
            if (engineSet || p.IsDefined(typeof(NonCopiedAttribute), inherit: true))
            {
                skipped.Add("<" + p.Name + ">k__BackingField");
            }
        }
    }

    private static ConstructorInfo? NearestBaseConstructor(Type type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            var ctor = t.GetConstructor(Declared, Type.EmptyTypes);
            if (ctor != null)
            {
                return ctor;
            }
        }

        return null;
    }

    private static Action<object, object>? CompileAssignments(Type type, List<FieldInfo> fields)
    {
        if (fields.Count == 0)
        {
            return null;
        }

        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var body = new List<Expression>(fields.Count + 2)
        {
            Expression.Assign(from, Expression.Convert(source, type)),
            Expression.Assign(to, Expression.Convert(target, type)),
        };
        foreach (var field in fields)
        {
            body.Add(Expression.Assign(Expression.Field(to, field), Expression.Field(from, field)));
        }

        return Expression.Lambda<Action<object, object>>(Expression.Block([from, to], body), source, target).Compile();
    }
}
