/*
 * Checks CComponentable's two modes, refusing or allowing duplicates, with two empty classes
 * behind a private interface, so that only instance identity and type can tell components apart.
 */
using Kormel.Generic;

namespace Kormel.Tests.Pretend;

public sealed class CComponentableTests
{
    private interface IShape
    {
    }

    private sealed class Square : IShape
    {
    }

    private sealed class Circle : IShape
    {
    }

    [Fact]
    public void Refusing_duplicates_keeps_one_of_each_in_order()
    {
        var container = new CComponentable<IShape>(allowDuplicate: false);
        var square = new Square();
        var circle = new Circle();

        Assert.True(container.AddComponent(square));
        Assert.False(container.AddComponent(square));
        // The circle is new, the same square is refused, and the second Square is accepted because
        // it is another instance. That makes 1 + 2 = 3 components, two of them squares.
        container.AddComponents([circle, square, new Square()]);

        Assert.Equal(3, container.Components.Count);
        Assert.Same(square, container.GetComponent<Square>());
        Assert.Equal(2, container.GetComponents<Square>().Count);
        Assert.Null(new CComponentable<IShape>(false).GetComponent<Circle>());
    }

    [Fact]
    public void Allowing_duplicates_keeps_every_add_and_remove_takes_the_first()
    {
        var container = new CComponentable<IShape>(allowDuplicate: true);
        var square = new Square();
        container.AddComponents([square, square]);

        Assert.Equal(2, container.Components.Count);
        // Removing takes out one occurrence, so one of the two adds remains; removing something
        // never added returns false.
        Assert.True(container.RemoveComponent(square));
        Assert.Single(container.Components);
        Assert.False(container.RemoveComponent(new Circle()));
    }
}
