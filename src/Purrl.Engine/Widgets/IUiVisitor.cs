namespace Purrl.Engine.Widgets;

/// <summary>Something that looks at every shown element in drawing order.</summary>
internal interface IUiVisitor
{
    void Visit(in UiNode node);
}
