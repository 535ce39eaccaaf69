namespace Gloppo.Desktop.Tests;

public sealed class NativeHeapTests
{
    [Fact]
    public void The_c_library_takes_the_cap_on_its_heaps_on_linux_and_nothing_breaks_elsewhere()
    {
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.FewerHeaps());
        // Allocations on many threads go on working under the cap.
        Parallel.For(0, 16, _ =>
        {
            var block = System.Runtime.InteropServices.Marshal.AllocHGlobal(1 << 20);
            System.Runtime.InteropServices.Marshal.FreeHGlobal(block);
        });
        NativeHeap.Trim();
    }
}
