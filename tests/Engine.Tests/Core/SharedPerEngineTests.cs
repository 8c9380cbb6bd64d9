/*
 * Checks that an engine context makes a shared object on the first request for its type and hands
 * the same one back afterwards, while a second engine gets its own.
 */
namespace Engine.Tests;

public sealed class SharedPerEngineTests
{
    private sealed class Shared(EngineContext owner)
    {
        public EngineContext Owner { get; } = owner;
    }

    [Fact]
    public void WhatAnEngineSharesIsMadeOnceForItAndEveryEngineHasItsOwn()
    {
        using var first = TestKit.Host();
        using var second = TestKit.Host();
        var made = 0;
        Shared Make(EngineContext c)
        {
            made++;
            return new Shared(c);
        }

        var a = first.Context.GetOrAdd(Make);
        Assert.Same(a, first.Context.GetOrAdd(Make));
        Assert.Same(a, first.Context.Get<Shared>());
        var b = second.Context.GetOrAdd(Make);

        Assert.NotSame(a, b);
        // Three GetOrAdd calls ran Make just twice, once per context.
        Assert.Equal((first.Context, second.Context, 2), (a.Owner, b.Owner, made));
    }
}
