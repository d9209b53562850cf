#!/usr/bin/env python3
"""Draws the bumper-car rink's floor: polished plates in two soft lilacs running away to the far rail, the glow of
the canopy's bulbs on them, a painted track of yellow dashes round the middle with pale stars inside it, and the
padded blue rail along the far edge.

    python3 bumpercar_floor.py        # writes ../bumpercar/floor.svg again
"""
import math
import pathlib

OUT = pathlib.Path(__file__).resolve().parent.parent / 'bumpercar' / 'floor.svg'
W, H = 3740, 700
TOP = 40                      # the floor begins under the far rail
VANISH_X, VANISH_Y = W / 2, -2600


def f(v):
    return f'{v:.1f}'.rstrip('0').rstrip('.')


def row_lines():
    # Rows of plates grow towards the front, as a floor seen from above its near edge.
    ys, y, step = [TOP], TOP, 46.0
    while y < H:
        y = min(H, y + step)
        ys.append(y)
        step *= 1.16
    return ys


def x_at(x_far, y):
    # A line of plates runs from the vanishing point through x_far on the floor's top edge.
    t = (y - VANISH_Y) / (TOP - VANISH_Y)
    return VANISH_X + (x_far - VANISH_X) * t


def plates():
    ys = row_lines()
    cols = list(range(-1200, W + 1200, 170))
    out = []
    for r in range(len(ys) - 1):
        y0, y1 = ys[r], ys[r + 1]
        for c in range(len(cols) - 1):
            if (r + c) % 2:
                continue
            a, b = cols[c], cols[c + 1]
            out.append(f'M{f(x_at(a, y0))} {f(y0)}L{f(x_at(b, y0))} {f(y0)}L{f(x_at(b, y1))} {f(y1)}L{f(x_at(a, y1))} {f(y1)}Z')
    joints = ''.join(f'<path d="M0 {f(y)}H{W}" stroke="#C8C1EA" stroke-width="4"/>' for y in ys[1:-1])
    seams = ''.join(f'<path d="M{f(x_at(x, TOP))} {TOP}L{f(x_at(x, H))} {H}" stroke="#C8C1EA" stroke-width="4"/>' for x in cols)
    return f'<path d="{"".join(out)}" fill="#D3CCF0"/>{joints}{seams}'


def bulb_glow():
    # The canopy's bulbs shine on the polish: soft pale pools near the far edge.
    return ''.join(f'<ellipse cx="{x}" cy="{TOP + 70}" rx="120" ry="26" fill="#FFFFFF" opacity=".35"/>'
                   f'<ellipse cx="{x}" cy="{TOP + 70}" rx="56" ry="11" fill="#FFF8D6" opacity=".6"/>' for x in range(150, W, 330))


def track():
    # A painted track of yellow dashes round the middle of the rink, and pale stars inside it.
    cx, cy, rx, ry = W / 2, 350, 1480, 190
    dashes = (f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="none" stroke="#FFE784" stroke-width="18" '
              f'stroke-dasharray="70 60" stroke-linecap="round" opacity=".9"/>'
              f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="#FFFFFF" opacity=".12"/>')

    def star(x, y, s, colour):
        pts = []
        for i in range(10):
            r = 60 if i % 2 == 0 else 26
            a = -math.pi / 2 + i * math.pi / 5
            pts.append(f'{f(x + r * s * math.cos(a))} {f(y + r * s * math.sin(a) * 0.45)}')
        return f'<path d="M{"L".join(pts)}Z" fill="{colour}" opacity=".75"/>'
    stars = (star(cx - 900, cy - 40, 1.8, '#FFC2E0') + star(cx - 420, cy + 50, 1.5, '#8CCDFF') + star(cx + 380, cy - 70, 1.6, '#97E88A')
             + star(cx + 960, cy + 30, 1.8, '#FFEB8A') + star(cx, cy - 120, 1.3, '#C9A0FF'))
    return dashes + stars


def far_rail():
    blocks = ''.join(f'<rect x="{x}" y="6" width="56" height="52" rx="8" fill="#FFD429" opacity=".95"/>' for x in range(40, W, 160))
    return (f'<rect y="0" width="{W}" height="64" rx="20" fill="#7FBDF2" stroke="#5A9BD8" stroke-width="6"/>{blocks}'
            f'<path d="M20 20H{W - 20}" stroke="#B7DBFA" stroke-width="10" stroke-linecap="round" opacity=".8"/>'
            f'<rect y="64" width="{W}" height="26" fill="#8E84C8" opacity=".18"/>')


body = (f'<defs><linearGradient id="polish" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#ECE8FB"/>'
        f'<stop offset="1" stop-color="#DCD5F4"/></linearGradient></defs>'
        f'<rect y="{TOP}" width="{W}" height="{H - TOP}" fill="url(#polish)"/>{plates()}{bulb_glow()}{track()}{far_rail()}')
OUT.write_text(f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {W} {H}" width="{W}" height="{H}" data-pivot="0.5 0">\n{body}\n</svg>\n',
               encoding='utf-8')
