/*
 * Guards the rule that EngineLoop.ResetAll leaves nothing of one run behind for the next.
 * Reflection finds the engine's settable static properties, Changed gives each a different value,
 * and Key reduces values to something comparable before and after the reset. Two further tests
 * cover the order of reset hooks and a web answer that arrives after its world has gone, with Gate
 * holding the request back for as long as needed.
 */
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace Korvath.Engine.Tests.Core;

public class EngineResetTests
{
    /// <summary>Every public static member of the engine that a caller can set.</summary>
    private static IEnumerable<PropertyInfo> SettableMembers() =>
        typeof(EngineLoop).Assembly.GetExportedTypes()
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(p => p.SetMethod is { IsPublic: true } && p.GetMethod is { IsPublic: true });

    /// <summary>
    /// Also serves as the dictionary key below, so it must be unique: ToDictionary throws on a
    /// duplicate.
    /// </summary>
    private static string Name(PropertyInfo p) => p.DeclaringType!.Name + "." + p.Name;

    /// <summary>What a value is compared by: plain values by value, delegates by identity, other objects by type.</summary>
    private static object? Key(object? v) => v switch
    {
        null => null,
        string or ValueType or CultureInfo => v,
        Delegate d => d,
        _ => v.GetType(),
    };

    /// <summary>
    /// The result must differ from the current value as Key sees it, or the check after setting
    /// fails. An int of 3 becomes 10, for instance. A property of a type not handled here ends in
    /// the exception at the bottom.
    /// </summary>
    private static object? Changed(Type type, object? current, string folder)
    {
        if (type == typeof(bool))
        {
            return !(bool)current!;
        }

        if (type == typeof(int))
        {
            return (int)current! + 7;
        }

        if (type == typeof(float))
        {
            return (float)current! + 0.25f;
        }

        if (type.IsEnum)
        {
            Array values = Enum.GetValues(type);
            return values.Cast<object>().First(v => !v.Equals(current));
        }

        if (type == typeof(string))
        {
            // A path inside the test's folder, so that a setter which uses it as a location stays
            // within what is deleted at the end.
            return Path.Combine(folder, "changed");
        }

        if (type == typeof(CultureInfo))
        {
            return CultureInfo.GetCultureInfo(Equals(current, CultureInfo.GetCultureInfo("ja-JP")) ? "ko-KR" : "ja-JP");
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            // Compiles a do-nothing delegate with the signature the type asks for; one returning
            // int gives 0. It is a new instance, so it differs by identity from the current one.
            MethodInfo invoke = type.GetMethod("Invoke")!;
            ParameterExpression[] args = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
            return Expression.Lambda(type, body, args).Compile();
        }

        if (type.IsInterface)
        {
            // A stand-in of another type than the one set now.
            MethodInfo create = typeof(DispatchProxy).GetMethods().Single(m => m.Name == "Create" && m.IsGenericMethodDefinition && m.GetGenericArguments().Length == 2);
            // Key compares such objects by type, and the generated proxy has a type of its own.
            // Create derives that type from Stand, which therefore must stay unsealed and keep a
            // parameterless constructor.
            return create.MakeGenericMethod(type, typeof(Stand)).Invoke(null, null);
        }

        throw new InvalidOperationException($"no changed value for {type}: teach this test a value of that type");
    }

    [Fact]
    public void Every_public_settable_engine_member_has_its_first_value_again_after_a_reset()
    {
        string folder = Path.Combine(Path.GetTempPath(), "korvath-reset-" + Guid.NewGuid().ToString("N"));
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Directory.CreateDirectory(folder);
        try
        {
            // The default data folder would be made under the home folder: keep it in the test's own folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
            // Resets first so that the values noted below are the engine's own and not leftovers
            // of an earlier test.
            EngineLoop.ResetAll();
            PropertyInfo[] members = SettableMembers().ToArray();
            Assert.NotEmpty(members);
            var first = members.ToDictionary(Name, p => Key(p.GetValue(null)));

            foreach (PropertyInfo p in members)
            {
                object? changed = Changed(p.PropertyType, p.GetValue(null), folder);
                p.SetValue(null, changed);
                // Proves that the setter took effect; a set that was ignored would otherwise pass
                // as a successful reset.
                Assert.NotEqual(first[Name(p)], Key(p.GetValue(null)));
            }

            EngineLoop.ResetAll();

            // Gathers the names instead of stopping at the first, so one run reports every member
            // that was missed.
            var wrong = members.Where(p => !Equals(first[Name(p)], Key(p.GetValue(null)))).Select(Name).ToList();
            Assert.True(wrong.Count == 0, "not reset: " + string.Join(", ", wrong));
        }
        finally
        {
            // Needed when an assertion fails midway, since members would then still hold changed
            // values.
            EngineLoop.ResetAll();
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Reset_hooks_run_once_each_in_the_order_added()
    {
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        EngineLoop.AddResetHook(a);
        EngineLoop.AddResetHook(b);
        // Adding the same delegate again neither runs it twice nor moves it: a, b, a gives a, b.
        EngineLoop.AddResetHook(a);

        EngineLoop.ResetAll();

        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void An_answer_to_a_request_sent_before_a_reset_reaches_nothing_in_the_new_world()
    {
        var held = new Gate();
        Http.UseHandler(held);
        try
        {
            using (HeadlessHost first = HeadlessHost.Start())
            {
                bool oldAnswered = false;
                Http.Send(HttpRequestData.Get("http://127.0.0.1:9/held"), _ => oldAnswered = true);
                // Waits until the handler holds the request, so it is truly under way when the
                // second host starts.
                Assert.True(held.Arrived.Wait(TimeSpan.FromSeconds(10)));
                Assert.Equal(1, Http.InFlight);

                using HeadlessHost second = HeadlessHost.Start();
                held.Release.SetResult();
                Assert.True(SpinWait.SpinUntil(() => held.Answered, TimeSpan.FromSeconds(10)));
                // Answered is set before the response leaves the handler. The pause lets it travel
                // on, so that a wrongly kept callback would have its chance to run in the three
                // steps.
                Thread.Sleep(50);
                second.Step(3);
                Assert.False(oldAnswered);
                Assert.Equal(0, Http.InFlight);

                // The new world's own request is counted and answered as ever.
                bool answered = false;
                Http.Send(HttpRequestData.Get("http://127.0.0.1:9/now"), _ => answered = true);
                Assert.True(second.RunUntil(() => answered, maxFrames: 100000, maxWallSeconds: 10));
                Assert.Equal(0, Http.InFlight);
            }
        }
        finally
        {
            Http.UseHandler(null);
        }
    }

    /// <summary>Holds the first request until released; answers the others at once.</summary>
    private sealed class Gate : HttpMessageHandler
    {
        /// <summary>
        /// Raised with Interlocked because requests may reach the handler on different threads.
        /// </summary>
        private int seen;

        public ManualResetEventSlim Arrived { get; } = new();

        /// <summary>
        /// Asynchronous continuations keep SetResult from running the rest of SendAsync on the
        /// test's own thread.
        /// </summary>
        public TaskCompletionSource Release { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>
        /// Volatile because the handler's thread writes it while the test's thread polls it.
        /// </summary>
        public volatile bool Answered;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (Interlocked.Increment(ref seen) == 1)
            {
                Arrived.Set();
                await Release.Task.ConfigureAwait(false);
                Answered = true;
            }

            return new HttpResponseMessage(System.Net.HttpStatusCode.OK);
        }
    }

    /// <summary>Answers every call with the default value.</summary>
    public class Stand : DispatchProxy
    {
        /// <summary>
        /// void counts as a value type in reflection but cannot be instantiated, so it is excluded
        /// and gets null, as reference types do.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod is { ReturnType.IsValueType: true } m && m.ReturnType != typeof(void) ? Activator.CreateInstance(m.ReturnType) : null;
    }
}
