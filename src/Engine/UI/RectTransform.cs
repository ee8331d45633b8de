using System.Numerics;

namespace Gatestorm.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed inside its parent's rectangle. The anchors
/// are fractions of the parent's rectangle (equal anchors pin a point, different ones stretch);
/// the pivot is the point of the own rectangle, as fractions of its size, that the position
/// places; the anchored position is the pivot's offset from the anchors' reference point; the
/// size delta is the size beyond what the anchors span. All in canvas units.
/// Under a root canvas the world space is the screen in pixels (origin bottom-left, y up), so
/// the inherited <see cref="Transform.Position"/> of a UI object is its pivot on the screen;
/// scale and rotation apply about the pivot.
/// The layout values are the truth and the inherited local position follows them: it is
/// rewritten when the layout, the parent or the parent's rectangle changes. A position written
/// directly (a position tween, <see cref="SetScreenPosition"/>) is folded back into the anchored
/// position the next time the layout is read or changed, and at the latest in the canvas's next
/// frame callback. Re-parent with <c>worldPositionStays: false</c> to keep the layout values.
/// </summary>
public sealed class RectTransform : Transform
{
    [Configured] private Vector2 anchorMin = new(0.5f);
    [Configured] private Vector2 anchorMax = new(0.5f);
    [Configured] private Vector2 pivot = new(0.5f);
    [Configured] private Vector2 anchoredPosition;
    [Configured] private Vector2 sizeDelta = new(100f);

    // What the layout last wrote, to tell a direct write or a new parent from its own work. The
    // position is copied with the rest, so a copy does not take its copied local position for a
    // direct write; a copy's parent differs, so it lays out again from its anchored position.
    [Configured] private Vector3 laidOutLocalPosition;
    private Transform? laidOutParent;
    private Vector2 laidOutReference;

    private RectTransform()
    {
    }

    /// <summary>A live UI object under <paramref name="parent"/> (a template part when the parent is one), keeping its layout values.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, parent?.GameObject.IsTemplate ?? false, rect);
        if (parent is not null)
            rect.SetParent(parent, false);
        return rect;
    }

    /// <summary>The root of a UI template: content that is copied under a canvas and never runs itself.</summary>
    public static RectTransform CreateTemplate(string name)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, true, rect);
        return rect;
    }

    public Vector2 AnchorMin
    {
        get { Sync(); return anchorMin; }
        set { Sync(); if (value != anchorMin) { anchorMin = value; Place(); SyncChildren(); } }
    }

    public Vector2 AnchorMax
    {
        get { Sync(); return anchorMax; }
        set { Sync(); if (value != anchorMax) { anchorMax = value; Place(); SyncChildren(); } }
    }

    public Vector2 Pivot
    {
        get { Sync(); return pivot; }
        set { Sync(); if (value != pivot) { pivot = value; Place(); SyncChildren(); } }
    }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { Sync(); anchoredPosition = value; Place(); }
    }

    public Vector2 SizeDelta
    {
        get { Sync(); return sizeDelta; }
        set { Sync(); if (value != sizeDelta) { sizeDelta = value; SyncChildren(); } }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            Sync();
            var shift = value - (anchoredPosition - sizeDelta * pivot);
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
            Place();
            SyncChildren();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            Sync();
            var shift = value - (anchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
            Place();
            SyncChildren();
        }
    }

    /// <summary>Anchors spanning the parent and no offsets: the same rectangle as the parent.</summary>
    public void Stretch()
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Place();
        SyncChildren();
    }

    /// <summary>The own rectangle in local canvas units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return LocalRect();
        }
    }

    /// <summary>The pivot on the screen, in pixels.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            SyncUp();
            var p = Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Puts the pivot on a screen point (flying coins, numbers over the battle), keeping the depth.</summary>
    public void SetScreenPosition(Vector2 pixels)
    {
        SyncUp();
        Position = new Vector3(pixels, Position.Z);
        Sync();
    }

    /// <summary>The rectangle's corners in world space (screen pixels under a canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed", nameof(corners));
        SyncUp();
        var r = LocalRect();
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0f), m);
    }

    /// <summary>
    /// The rectangle on the screen in pixels, scaled but not turned: a turned element is this
    /// rectangle turned by <see cref="ScreenRotation"/> about its centre.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var width = Flat(c[3] - c[0]).Length();
            var height = Flat(c[1] - c[0]).Length();
            var center = Flat(c[0] + c[2]) * 0.5f;
            return new Rect(center.X - width * 0.5f, center.Y - height * 0.5f, width, height);
        }
    }

    /// <summary>Degrees, counterclockwise on the screen, that the rectangle is turned by.</summary>
    public float ScreenRotation
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var right = c[3] - c[0];
            return right.X == 0f && right.Y == 0f ? 0f : MathF.Atan2(right.Y, right.X) * Mathx.Rad2Deg;
        }
    }

    /// <summary>Whether a screen point lies on the rectangle as drawn (turned and scaled); never for a zero scale.</summary>
    public bool ContainsScreenPoint(Vector2 pixels)
    {
        SyncUp();
        var r = LocalRect();
        // The screen is flat: only the x-y part of the matrix matters, so a zero depth scale
        // (a zoom that ends at (1, 1, 0)) still leaves the element clickable.
        var m = LocalToWorldMatrix;
        if (!Matrix3x2.Invert(new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), out var toLocal))
            return false;
        return r.Contains(Vector2.Transform(pixels, toLocal));
    }

    /// <summary>Brings this transform and every UI transform below it into step (a canvas does it each frame).</summary>
    internal void SyncTree()
    {
        Sync();
        SyncChildren();
    }

    /// <summary>A root canvas sizes and places its own rectangle from the game view.</summary>
    internal void DriveAsCanvas(Vector2 size, Vector2 center, float scale)
    {
        Sync();
        anchorMin = anchorMax = pivot = new Vector2(0.5f);
        sizeDelta = size;
        anchoredPosition = center;
        LocalScale = new Vector3(scale, scale, 1f);
        Place();
        SyncChildren();
    }

    private Rect LocalRect()
    {
        var size = Size();
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Width and height: the parent's size across the anchors plus the size delta.</summary>
    private Vector2 Size() =>
        Parent is RectTransform parent ? SizeIn(parent.Size()) : sizeDelta;

    private Vector2 SizeIn(Vector2 parentSize) => (anchorMax - anchorMin) * parentSize + sizeDelta;

    /// <summary>Where, in the parent's space, an anchored position of zero puts the pivot.</summary>
    private Vector2 Reference() => Parent is RectTransform parent ? ReferenceIn(parent, parent.Size()) : Vector2.Zero;

    private Vector2 ReferenceIn(RectTransform parent, Vector2 parentSize)
    {
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return (anchor - parent.pivot) * parentSize;
    }

    /// <summary>Folds a direct position write into the anchored position, or follows a new parent or parent rectangle.</summary>
    private void Sync() => Sync(Reference());

    private void Sync(Vector2 reference)
    {
        Canvas.SyncScreenSize();
        var local = LocalPosition;
        if (local != laidOutLocalPosition)
        {
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
        }
        else if (!ReferenceEquals(Parent, laidOutParent) || reference != laidOutReference)
        {
            local = new Vector3(reference + anchoredPosition, local.Z);
            LocalPosition = local;
        }
        Remember(local, reference);
    }

    /// <summary>Syncs the parents first: a parent moved to a new rectangle since it was last read moves its children too.</summary>
    private void SyncUp()
    {
        if (Parent is RectTransform parent)
            parent.SyncUp();
        Sync();
    }

    /// <summary>Writes the local position from the layout values.</summary>
    private void Place()
    {
        var reference = Reference();
        var local = new Vector3(reference + anchoredPosition, LocalPosition.Z);
        LocalPosition = local;
        Remember(local, reference);
    }

    private void Remember(Vector3 local, Vector2 reference)
    {
        laidOutLocalPosition = local;
        laidOutParent = Parent;
        laidOutReference = reference;
    }

    /// <summary>After this rectangle changed, every UI descendant follows at once, so plain position reads stay right.</summary>
    private void SyncChildren() => SyncChildren(Size());

    // Each level's size is handed down the walk: a node asking its way up to the root for it would
    // make the walk of the whole tree, done every frame, grow with the square of its depth.
    private void SyncChildren(Vector2 size)
    {
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is not RectTransform child)
                continue;
            child.Sync(child.ReferenceIn(this, size));
            child.SyncChildren(child.SizeIn(size));
        }
    }
}
