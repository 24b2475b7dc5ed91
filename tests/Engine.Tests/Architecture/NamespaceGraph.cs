using System.Reflection;
using System.Reflection.Emit;

namespace IslandKitchen.Engine.Tests.Architecture;

/// <summary>
/// Which namespace of an assembly refers to which, read from its compiled types: base types and interfaces,
/// fields, properties, events, method signatures, locals, caught exceptions and every type, method or field a
/// method body names. Only namespaces under the given root count; a nested or compiler-made type (a lambda's
/// closure, an iterator) counts as its outermost declaring type's namespace. Each edge keeps one example of
/// a type that makes it, so a failure can say where to look.
/// </summary>
/// <remarks>Linked into the other test projects, so that each assembly gets the same check.</remarks>
internal sealed class NamespaceGraph
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // Every one-byte and two-byte opcode by its value, for walking method bodies.
    private static readonly OpCode?[] OneByte = new OpCode?[256];
    private static readonly OpCode?[] TwoByte = new OpCode?[256];

    private readonly string _root;
    private readonly Dictionary<string, Dictionary<string, string>> _edges = new(StringComparer.Ordinal);

    static NamespaceGraph()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            if (code.Size == 1)
            {
                OneByte[value] = code;
            }
            else
            {
                TwoByte[value & 0xff] = code;
            }
        }
    }

    private NamespaceGraph(string root) => _root = root;

    /// <summary>The namespaces under <see cref="Of"/>'s root, each with those it refers to and a type that shows it.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, string>> Edges => _edges;

    /// <summary>Reads every type of <paramref name="assembly"/> whose namespace is <paramref name="root"/> or under it.</summary>
    public static NamespaceGraph Of(Assembly assembly, string root)
    {
        var graph = new NamespaceGraph(root);
        foreach (var type in assembly.GetTypes())
        {
            if (graph.NamespaceOf(type) is { } from)
            {
                graph.Read(type, from);
            }
        }

        return graph;
    }

    /// <summary>The same graph less the given edges (full namespace names), for checking what remains once they are set aside.</summary>
    public NamespaceGraph Without(IEnumerable<(string From, string To)> edges)
    {
        var less = new NamespaceGraph(_root);
        foreach (var (from, targets) in _edges)
        {
            less._edges[from] = new Dictionary<string, string>(targets, StringComparer.Ordinal);
        }

        foreach (var (from, to) in edges)
        {
            if (less._edges.TryGetValue(from, out var targets))
            {
                targets.Remove(to);
            }
        }

        return less;
    }

    /// <summary>Whether <paramref name="from"/> refers to <paramref name="to"/> directly.</summary>
    public bool RefersTo(string from, string to) => _edges.TryGetValue(from, out var targets) && targets.ContainsKey(to);

    /// <summary>
    /// The groups of namespaces that reach one another (the strongly connected parts of the graph with more
    /// than one member), each described as one concrete cycle through its members, with the type that makes
    /// each step; sorted, so a message is the same every run.
    /// </summary>
    public List<string> Cycles()
    {
        var found = new List<string>();
        foreach (var group in StronglyConnected().Where(g => g.Count > 1))
        {
            var members = new HashSet<string>(group, StringComparer.Ordinal);
            var start = group.Min(StringComparer.Ordinal)!;
            var path = ShortestCycle(start, members);
            var steps = new List<string>();
            for (var i = 0; i + 1 < path.Count; i++)
            {
                steps.Add($"{Short(path[i])} -> {Short(path[i + 1])} ({_edges[path[i]][path[i + 1]]})");
            }

            found.Add($"{group.Count} namespaces [{string.Join(", ", group.Order(StringComparer.Ordinal).Select(Short))}]: "
                + string.Join("; ", steps));
        }

        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private string Short(string ns) => ns.Length > _root.Length ? ns[(_root.Length + 1)..] : ns;

    private string? NamespaceOf(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        var ns = type.Namespace;
        return ns is not null && (ns == _root || ns.StartsWith(_root + ".", StringComparison.Ordinal)) ? ns : null;
    }

    private void Read(Type type, string from)
    {
        var name = type.FullName ?? type.Name;
        Note(from, type.BaseType, name);
        foreach (var i in type.GetInterfaces())
        {
            Note(from, i, name);
        }

        foreach (var f in type.GetFields(Declared))
        {
            Note(from, f.FieldType, name + "." + f.Name);
        }

        foreach (var p in type.GetProperties(Declared))
        {
            Note(from, p.PropertyType, name + "." + p.Name);
        }

        foreach (var e in type.GetEvents(Declared))
        {
            Note(from, e.EventHandlerType, name + "." + e.Name);
        }

        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            var where = name + "." + m.Name;
            if (m is MethodInfo info)
            {
                Note(from, info.ReturnType, where);
            }

            foreach (var p in m.GetParameters())
            {
                Note(from, p.ParameterType, where);
            }

            ReadBody(m, from, where);
        }
    }

    private void ReadBody(MethodBase method, string from, string where)
    {
        var body = method.GetMethodBody();
        if (body is null)
        {
            return;
        }

        foreach (var local in body.LocalVariables)
        {
            Note(from, local.LocalType, where);
        }

        foreach (var clause in body.ExceptionHandlingClauses)
        {
            if (clause.Flags == ExceptionHandlingClauseOptions.Clause)
            {
                Note(from, clause.CatchType, where);
            }
        }

        var il = body.GetILAsByteArray() ?? [];
        var typeArgs = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            var code = il[at] == 0xfe ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            if (code is not { } op)
            {
                throw new InvalidOperationException($"Unknown opcode in {where} at {at - 1}.");
            }

            switch (op.OperandType)
            {
                case OperandType.InlineType:
                case OperandType.InlineTok:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                    NoteMember(from, member, where);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                default:
                    at += 4;
                    break;
            }
        }
    }

    private void NoteMember(string from, MemberInfo? member, string where)
    {
        switch (member)
        {
            case Type t:
                Note(from, t, where);
                break;
            case MethodBase m:
                Note(from, m.DeclaringType, where);
                if (m is MethodInfo { IsGenericMethod: true } generic)
                {
                    foreach (var arg in generic.GetGenericArguments())
                    {
                        Note(from, arg, where);
                    }
                }

                break;
            case FieldInfo f:
                Note(from, f.DeclaringType, where);
                Note(from, f.FieldType, where);
                break;
        }
    }

    private void Note(string from, Type? type, string where)
    {
        if (type is null || type.IsGenericParameter)
        {
            return;
        }

        if (type.HasElementType)
        {
            Note(from, type.GetElementType(), where);
            return;
        }

        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var arg in type.GetGenericArguments())
            {
                Note(from, arg, where);
            }

            type = type.GetGenericTypeDefinition();
        }

        if (NamespaceOf(type) is not { } to || to == from)
        {
            return;
        }

        if (!_edges.TryGetValue(from, out var targets))
        {
            _edges[from] = targets = new Dictionary<string, string>(StringComparer.Ordinal);
        }

        // The first type met is kept, but a named one wins over a compiler-made one (a closure, a state machine).
        if (!targets.TryGetValue(to, out var seen) || (IsMadeByCompiler(seen) && !IsMadeByCompiler(where)))
        {
            targets[to] = $"{Display(where)} uses {type.Name}";
        }
    }

    private static bool IsMadeByCompiler(string where) => where.Contains('<', StringComparison.Ordinal);

    private string Display(string where) => where.StartsWith(_root + ".", StringComparison.Ordinal) ? where[(_root.Length + 1)..] : where;

    // Tarjan's algorithm, over the namespaces in a fixed order.
    private List<List<string>> StronglyConnected()
    {
        var nodes = _edges.Keys.Concat(_edges.Values.SelectMany(t => t.Keys)).Distinct().Order(StringComparer.Ordinal).ToList();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var groups = new List<List<string>>();
        var next = 0;

        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in Targets(v))
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }

            if (low[v] == index[v])
            {
                var group = new List<string>();
                string w;
                do
                {
                    w = stack.Pop();
                    onStack.Remove(w);
                    group.Add(w);
                }
                while (w != v);
                groups.Add(group);
            }
        }

        foreach (var n in nodes)
        {
            if (!index.ContainsKey(n))
            {
                Visit(n);
            }
        }

        return groups;
    }

    private IEnumerable<string> Targets(string from) =>
        _edges.TryGetValue(from, out var targets) ? targets.Keys.Order(StringComparer.Ordinal) : [];

    // Breadth first from start back to start, inside one group: the shortest way round, start to start.
    private List<string> ShortestCycle(string start, HashSet<string> members)
    {
        var cameFrom = new Dictionary<string, string>(StringComparer.Ordinal);
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var v = queue.Dequeue();
            foreach (var w in Targets(v).Where(members.Contains))
            {
                if (w == start)
                {
                    var path = new List<string> { start };
                    for (var at = v; at != start; at = cameFrom[at])
                    {
                        path.Add(at);
                    }

                    path.Add(start);
                    path.Reverse();
                    return path;
                }

                if (cameFrom.TryAdd(w, v))
                {
                    queue.Enqueue(w);
                }
            }
        }

        throw new InvalidOperationException($"{start} is in a group but on no cycle.");
    }
}
