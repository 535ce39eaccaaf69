using System.Runtime;

namespace Gloppo.Desktop.Tests;

/// <summary>
/// After the warm-up has gone over an assembly, running its code compiles nothing more on the running thread:
/// the kinds of code the first frames of a scene run and that plain compilation of each method misses.
/// </summary>
public sealed class CodeWarmUpTests
{
    public static TheoryData<string> Cases => new() { "timed sequence", "interface method", "own generic class over a struct", "collection of a struct" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Code_run_after_the_warm_up_is_already_compiled(string kind)
    {
        CodeWarmUp.Prepare([typeof(CodeWarmUpTests).Assembly]);
        Action run = kind switch
        {
            "timed sequence" => () => Sample.Sum(new Sample().Steps()),
            "interface method" => () => ((ISampleStep)new Sample()).Step(3),
            "own generic class over a struct" => () => new SampleBox<SamplePoint>().Put(new SamplePoint(1, 2)),
            _ => () => new Sample().Keep(new SamplePoint(3, 4)),
        };
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        run();
        Assert.Equal(before, JitInfo.GetCompiledMethodCount(currentThread: true));
    }
}

public interface ISampleStep
{
    int Step(int n);
}

public readonly record struct SamplePoint(int X, int Y);

public sealed class SampleBox<T>
{
    private readonly List<T> _items = new();

    public int Put(T item)
    {
        _items.Add(item);
        // A static lambda of a generic class lives in a nested generic class of the same arguments.
        return _items.FindIndex(static _ => true);
    }
}

public sealed class Sample : ISampleStep
{
    private readonly List<SamplePoint> _points = new();

    public IEnumerable<int> Steps()
    {
        yield return 1;
        yield return 2;
    }

    public static int Sum(IEnumerable<int> steps)
    {
        var sum = 0;
        foreach (var s in steps) sum += s;
        return sum;
    }

    public int Step(int n) => n + 1;

    public int Keep(SamplePoint point)
    {
        _points.Add(point);
        var sum = 0;
        foreach (var p in _points) sum += p.X + p.Y;
        return sum;
    }
}
