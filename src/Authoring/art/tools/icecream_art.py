#!/usr/bin/env python3
"""Draws the ice-cream cart's pictures: both themes' skies, scoops, toppings, cones and shape badges, and the cart.

    python3 icecream_art.py        # writes every picture of ../icecream again
"""
import math
import pathlib

from colour_variants import PALETTE
from fair_scenery import bunting, far_balloons, far_carousel, lamp, tree
from stall_shapes import COLOUR, SHAPES

OUT = pathlib.Path(__file__).resolve().parent.parent / 'icecream'
OUT.mkdir(parents=True, exist_ok=True)
INK = '#3B2A55'
PAPER = '#FFF9EE'

# The fair's seven colours (body, shade, light), as every script draws them.
PAL = {name: PALETTE[name] for name in ('red', 'orange', 'yellow', 'blue', 'purple', 'pink')}
# The second scoop of each colour: the same flavour, creamier.
CREAM = {
    'red': ('#FFB3AB', '#E0736C', '#FFD9D3'),
    'orange': ('#FFCB8E', '#E3934A', '#FFE6C4'),
    'yellow': ('#FFEB9A', '#E2BF4A', '#FFF7D1'),
    'blue': ('#A9D8FF', '#5FA4E6', '#DDF0FF'),
    'purple': ('#D2B3F7', '#9C74D6', '#EEE2FD'),
    'pink': ('#FFC4E1', '#E98DBE', '#FFE5F2'),
}
# Theme 0 is a sunny day, theme 1 a rosy evening; each has its three shapes, each shape its colour.
THEMES = [['star', 'heart', 'circle'], ['triangle', 'square', 'diamond']]
WAFFLE = [('#F2B65E', '#C27F2E', '#FFD99A'), ('#A8693E', '#6E4122', '#CF9A6E')]


def svg(name, w, h, body, pivot=None):
    piv = f' data-pivot="{pivot[0]:.4f} {pivot[1]:.4f}"' if pivot else ''
    (OUT / f'{name}.svg').write_text(
        f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}"{piv}>\n{body}\n</svg>\n',
        encoding='utf-8')


def flat_shape(path, body, shade, light, hl, extra=''):
    hx, hy, rx, ry, rot = hl
    return (f'<path d="{path}" fill="{shade}" stroke="{shade}" stroke-width="34" stroke-linejoin="round"/>'
            f'<path d="{path}" transform="translate(0 -3) scale(.98 .96)" fill="{body}" stroke="{body}" stroke-width="20" stroke-linejoin="round"/>'
            f'{extra}<ellipse cx="{hx}" cy="{hy}" rx="{rx}" ry="{ry}" transform="rotate({rot} {hx} {hy})" fill="{light}"/>')


def boxed(name, ext, scale, inner, pad=4, below=0):
    """A picture whose pivot is the shape's own middle; `below` leaves room under it (for drips)."""
    x0, y0, x1, y1 = ext
    m = 17 + pad
    left, top = -(x0 - m) * scale, -(y0 - m) * scale
    w = math.ceil((x1 - x0 + 2 * m) * scale)
    h = math.ceil((y1 - y0 + 2 * m + below) * scale)
    svg(name, w, h, f'<g transform="translate({left:.1f} {top:.1f}) scale({scale})">{inner}</g>', (left / w, top / h))


def drips(shape, colour):
    """Three drops of melting ice cream hanging from the scoop's lower edge."""
    x0, y0, x1, y1 = SHAPES[shape][1]
    b, s, _ = colour
    low = {'circle': 70, 'square': 74, 'triangle': 74, 'star': 40, 'heart': 40, 'diamond': 40}[shape]
    spots = {'circle': (-40, 6, 44), 'square': (-44, 8, 46), 'triangle': (-50, 4, 52), 'star': (-30, 0, 30),
             'heart': (-36, 8, 34), 'diamond': (-20, 0, 20)}[shape]
    out = ''
    for i, x in enumerate(spots):
        y = low + (12 if i == 1 else 0)
        if shape in ('star', 'heart', 'diamond'):
            y = low + 18 - abs(x) * 0.5
        out += f'<path d="M{x - 12} {y - 20}v18a12 12 0 0 0 24 0v-18Z" fill="{b}" stroke="{s}" stroke-width="7"/>'
    return out


def waffle_line(x0, k, colour):
    """One line of the waffle's grid, x = x0 + k·y, cut to the inside of the cone."""
    inside = [(x0 + k * y, y) for y in range(22, 268) if abs(x0 + k * y) < 88 * (276 - y) / 260]
    if len(inside) < 8:
        return ''
    (ax, ay), (bx, by) = inside[0], inside[-1]
    return f'<path d="M{ax:.1f} {ay}L{bx:.1f} {by}" stroke="{colour}" stroke-width="6" stroke-linecap="round" opacity=".55"/>'


for theme, shapes in enumerate(THEMES):
    for shape in shapes:
        path, ext, hl = SHAPES[shape]
        c = COLOUR[shape]
        # The scoops are moulded in the shape itself, so that a scoop shows its shape as plainly as the badge.
        sprinkles = ''.join(f'<rect x="{x - 9}" y="{y - 3}" width="18" height="6" rx="3" fill="{col}" transform="rotate({r} {x} {y})"/>'
                            for x, y, r, col in ((-30, -8, 30, PAPER), (26, -18, -40, PAPER), (6, 22, 70, PAPER), (-8, -36, 10, PAPER)))
        ripple = f'<path d="M-54 14q13.5-14 27 0t27 0 27 0 27 0" fill="none" stroke="{PAL[c][2]}" stroke-width="9" stroke-linecap="round"/>'
        boxed(f'scoop_first_{shape}', ext, 1.2, drips(shape, PAL[c]) + flat_shape(path, *PAL[c], hl, ripple + (sprinkles if theme else '')), below=20)
        dots = ''.join(f'<circle cx="{x}" cy="{y}" r="7" fill="{PAL[c][0]}" opacity=".8"/>' for x, y in ((-30, -10), (24, -24), (8, 24), (-10, 40)))
        ripple2 = f'<path d="M-54 14q13.5-14 27 0t27 0 27 0 27 0" fill="none" stroke="{CREAM[c][2]}" stroke-width="9" stroke-linecap="round"/>'
        boxed(f'scoop_second_{shape}', ext, 1.0, drips(shape, CREAM[c]) + flat_shape(path, *CREAM[c], hl, ripple2 + dots), below=20)
        # The topping: a glazed candy in the shape, with a white sparkle.
        glaze = f'<path d="{path}" transform="scale(.6)" fill="none" stroke="#FFFFFF" stroke-width="10" stroke-dasharray="18 22" stroke-linecap="round" opacity=".75"/>'
        boxed(f'sweet_{shape}', ext, 0.7, flat_shape(path, *PAL[c], hl, glaze))
        # The shape badge on a cone: the shape in its colour on a round paper label. Its name gives the shape's name.
        badge = (f'<circle r="150" fill="{PAPER}" stroke="{PAL[c][1]}" stroke-width="16"/>'
                 f'<g transform="scale(.72) translate(0 {4 if shape != "triangle" else 12})">{flat_shape(path, *PAL[c], hl)}</g>')
        svg(f'topping_{shape}', 124, 124, f'<g transform="translate(62 62) scale(0.38)">{badge}</g>')
        # The cone, in the theme's waffle, wrapped in a paper sleeve of the shape's colour.
        wb, ws, wl = WAFFLE[theme]
        grid = ''.join(waffle_line(x0, k, ws) for k in (0.22, -0.22) for x0 in range(-220, 240, 40))
        cone = (f'<path d="M-104 12L0 292L104 12Z" fill="{ws}" stroke="{ws}" stroke-width="18" stroke-linejoin="round"/>'
                f'<path d="M-96 16L0 276L96 16Z" fill="{wb}"/>{grid}'
                f'<path d="M-64 40L-20 170" stroke="{wl}" stroke-width="12" stroke-linecap="round"/>'
                f'<path d="M-116 0H116L104 40H-104Z" fill="{PAL[c][0]}" stroke="{PAL[c][1]}" stroke-width="8" stroke-linejoin="round"/>'
                f'<path d="M-96 12H40" stroke="{PAL[c][2]}" stroke-width="8" stroke-linecap="round"/>')
        svg(f'cone_{shape}', 244, 312, f'<g transform="translate(122 6)">{cone}</g>', (0.5, 6 / 312))

# The guides where the scoops go, and the shadows, in each theme's light.
GUIDE = ['#FFFFFF', '#FFF1DC']
for theme in (0, 1):
    g = GUIDE[theme]
    svg(f'guide_first_{theme}', 250, 230,
        f'<ellipse cx="125" cy="115" rx="110" ry="100" fill="{g}" fill-opacity=".25" stroke="{g}" stroke-width="10" stroke-dasharray="26 20" stroke-linecap="round"/>')
    svg(f'guide_second_{theme}', 214, 196,
        f'<ellipse cx="107" cy="98" rx="94" ry="84" fill="{g}" fill-opacity=".25" stroke="{g}" stroke-width="10" stroke-dasharray="24 18" stroke-linecap="round"/>')
    shade = ['#3B2A55', '#2A1B44'][theme]
    svg(f'shadow_cone_{theme}', 260, 50, f'<ellipse cx="130" cy="25" rx="120" ry="18" fill="{shade}" opacity=".18"/>')
    svg(f'shadow_scoop_{theme}', 230, 46, f'<ellipse cx="115" cy="23" rx="104" ry="16" fill="{shade}" opacity=".16"/>')

W, H = 3740, 1600


def cloud(x, y, s, fill, op=1):
    return (f'<g transform="translate({x} {y}) scale({s})" fill="{fill}" opacity="{op}"><circle cx="-60" cy="0" r="50"/><circle cx="0" cy="-24" r="66"/>'
            f'<circle cx="64" cy="2" r="46"/><rect x="-110" y="0" width="220" height="48" rx="24"/></g>')


def far_fair(tent, tent2, wheel, hill, hill2):
    # The fair far off behind the cart: a tent, a merry-go-round, the wheel and a bunch of balloons on the first hill;
    # soft trees on the second; lamp posts that rise behind the counter.
    return (f'<path d="M0 900q400-120 900-40t900-10 1000 20 940-60V1600H0Z" fill="{hill}"/>'
            f'<g transform="translate(900 880)"><path d="M-150 0L0-190L150 0Z" fill="{tent}"/><path d="M0-190L-50 0H50Z" fill="{tent2}"/>'
            f'<rect x="-125" y="0" width="250" height="90" fill="{tent2}"/><path d="M0-190v-60l60 20-60 20" fill="{tent}"/></g>'
            f'{far_carousel(1850, 930, .75)}'
            f'<g transform="translate(2820 700)" fill="none" stroke="{wheel}" stroke-width="12"><circle r="190"/><circle r="90"/>'
            f'<path d="M-190 0H190M0-190V190M-134-134L134 134M-134 134L134-134"/><path d="M-80 330L0 0L80 330" stroke-width="18"/></g>'
            f'{far_balloons(3300, 960)}{tree(260, 950, .62)}{tree(1380, 930, .5)}{tree(2380, 935, .55)}{tree(3560, 950, .62)}'
            f'<path d="M0 1020q500-90 1000-20t1000 0 1000-10 740 0V1600H0Z" fill="{hill2}"/>'
            f'{lamp(850, 1060)}{lamp(2890, 1060)}')


def string_lights(x0, x1, y, sag, n):
    # A string of warm bulbs for the evening, sagging between two poles.
    out = f'<path d="M{x0} {y}Q{(x0 + x1) / 2} {y + 2 * sag} {x1} {y}" stroke="#B89AC8" stroke-width="6" fill="none"/>'
    for i in range(1, n):
        t = i / n
        bx = (1 - t) ** 2 * x0 + 2 * (1 - t) * t * (x0 + x1) / 2 + t ** 2 * x1
        by = (1 - t) ** 2 * y + 2 * (1 - t) * t * (y + 2 * sag) + t ** 2 * y
        col = ('#FFEB8A', '#FFC2E0', '#C6E6FF', '#FFD6B0')[i % 4]
        out += (f'<circle cx="{bx:.0f}" cy="{by + 24:.0f}" r="34" fill="{col}" opacity=".35"/>'
                f'<circle cx="{bx:.0f}" cy="{by + 24:.0f}" r="16" fill="{col}"/><rect x="{bx - 8:.0f}" y="{by:.0f}" width="16" height="12" fill="#B89AC8"/>')
    return out


# The sun and the moon stand between the first two cones, clear of the corner buttons and of the cones' guides.
sun = ('<circle cx="1590" cy="380" r="110" fill="#FFF6CC"/><circle cx="1590" cy="380" r="80" fill="#FFEFA0" stroke="#F8DC7A" stroke-width="6"/>'
       '<circle cx="1560" cy="350" r="22" fill="#FFF6C8"/>')
day = (f'<defs><linearGradient id="day" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#A8DCFF"/><stop offset=".6" '
       f'stop-color="#DDF2FC"/></linearGradient></defs><rect width="{W}" height="{H}" fill="url(#day)"/>{sun}'
       + cloud(500, 330, 1.2, '#FFFFFF') + cloud(700, 480, 0.7, '#FFFFFF') + cloud(2300, 420, 1.1, '#FFFFFF') + cloud(3500, 300, 1, '#FFFFFF')
       + far_fair('#F9D3DE', '#FBE7EC', '#E3D3F3', '#D6EFCB', '#C6E8B8')
       + bunting(-40, 1300, 250, 60, 13) + bunting(1300, 2460, 250, 50, 11) + bunting(2460, 3780, 250, 60, 13))
stars = ''.join(f'<path d="M{x} {y - 16}l5 11 12 2-9 8 2 12-10-6-10 6 2-12-9-8 12-2z" fill="#FFF6D8" opacity=".9"/>'
                for x, y in ((300, 200), (760, 120), (1240, 260), (1650, 110), (2150, 210), (2560, 90), (3350, 180), (3620, 330), (140, 420)))
evening = (f'<rect width="{W}" height="{H}" fill="#E9D3F2"/><rect y="420" width="{W}" height="300" fill="#F6D9E6"/>'
           f'<rect y="720" width="{W}" height="{H - 720}" fill="#FCE4D8"/>{stars}'
           f'<circle cx="1590" cy="300" r="110" fill="#FFF6D8"/><circle cx="1635" cy="270" r="96" fill="#E9D3F2"/>'
           + cloud(600, 380, 1.1, '#F9E8F2', .9) + cloud(2000, 300, 0.9, '#F9E8F2', .9) + cloud(3400, 440, 1, '#F9E8F2', .9)
           + far_fair('#EDC3D8', '#F5DDE8', '#D9C6EE', '#DCD9C9', '#D2CDBE')
           + string_lights(-40, 1300, 250, 60, 12) + string_lights(1300, 2460, 250, 50, 10) + string_lights(2460, 3780, 250, 60, 12))
svg('sky_day', W, H, day)
svg('sky_evening', W, H, evening)

# The cart's pink awning along the top, as on the hub.
scallops = ''.join(f'<path d="M{x} 120q0 80 85 80t85-80Z" fill="{"#FF86C2" if i % 2 == 0 else PAPER}" stroke="{"#E05A9F" if i % 2 == 0 else "#EADCC8"}" stroke-width="6"/>'
                   for i, x in enumerate(range(-40, W + 40, 170)))
stripes = ''.join(f'<rect x="{x}" y="0" width="170" height="124" fill="{"#FF86C2" if i % 2 == 0 else PAPER}"/>' for i, x in enumerate(range(-40, W + 40, 170)))
svg('awning', W, 210, f'{stripes}{scallops}<rect x="0" y="0" width="{W}" height="26" fill="#E05A9F"/>', (0.5, 0))

# The cart's counter: a mint top with a lip and a drip of cream hanging from it, mint and paper stripes down its
# front, and a quiet paper panel in the middle where the three pieces wait; a painted cone on each end.
CH = 620
stripes = ''.join(f'<rect x="{x}" y="150" width="110" height="{CH - 150}" fill="{"#97E88A" if i % 2 == 0 else PAPER}"/>' for i, x in enumerate(range(0, W, 110)))
drips = ''.join(f'<path d="M{x} 168V{186 + d}a26 26 0 0 0 52 0V168Z" fill="{PAPER}"/>'
                for x, d in ((x, (17, 42, 8, 30, 54, 20)[i % 6]) for i, x in enumerate(range(10, W, 96))))
panel_x, panel_w = W / 2 - 1000, 2000
panel = (f'<rect x="{panel_x}" y="236" width="{panel_w}" height="356" rx="60" fill="#2A9A45" opacity=".25"/>'
         f'<rect x="{panel_x}" y="226" width="{panel_w}" height="356" rx="60" fill="{PAPER}" stroke="#4CC552" stroke-width="12"/>'
         f'<rect x="{panel_x + 34}" y="260" width="{panel_w - 68}" height="288" rx="36" fill="none" stroke="#C9F2C4" stroke-width="8" '
         f'stroke-dasharray="4 24" stroke-linecap="round"/>')


def painted_cone(x, y, s):
    # A painted badge of a cone with a pink scoop, on the stripes at each end of the counter.
    return (f'<g transform="translate({x} {y}) scale({s})"><circle r="150" fill="{PAPER}" stroke="#4CC552" stroke-width="12"/>'
            f'<path d="M-60 -10L0 110L60 -10Z" fill="#F2B65E" stroke="#C27F2E" stroke-width="8" stroke-linejoin="round"/>'
            f'<path d="M-40 10L20 70M-10 -10L40 40M-30 40L30 -10" stroke="#C27F2E" stroke-width="6" opacity=".6"/>'
            f'<circle cx="0" cy="-50" r="64" fill="#FF86C2" stroke="#E05A9F" stroke-width="8"/>'
            f'<circle cx="-22" cy="-72" r="16" fill="#FFC2E0"/><circle cx="0" cy="-122" r="16" fill="#F2453D" stroke="#C62B35" stroke-width="6"/></g>')


svg('counter', W, CH,
    f'{stripes}<rect x="0" y="150" width="{W}" height="{CH - 150}" fill="#FFFFFF" opacity=".35"/>'
    f'<rect x="0" y="176" width="{W}" height="40" fill="#2A9A45" opacity=".18"/>{panel}'
    f'{painted_cone(panel_x - 290, 410, .9)}{painted_cone(panel_x + panel_w + 290, 410, .9)}'
    f'<rect x="0" y="0" width="{W}" height="170" fill="#C9F2C4"/><rect x="0" y="150" width="{W}" height="26" fill="#4CC552"/>{drips}'
    f'<rect x="0" y="0" width="{W}" height="22" fill="#2A9A45"/><path d="M0 40H{W}" stroke="#E6FAE2" stroke-width="10"/>'
    f'<path d="M0 140H{W}" stroke="#A8E0A0" stroke-width="8"/>', (0.5, 0))
# The rack the three cones stand in.
rings = ''.join(f'<ellipse cx="{x}" cy="40" rx="112" ry="30" fill="#C62B35"/><ellipse cx="{x}" cy="36" rx="96" ry="22" fill="#FF8A7A"/>'
                for x in (175, 725, 1275))
svg('rack', 1450, 150,
    f'<rect x="10" y="30" width="1430" height="60" rx="30" fill="#F2453D" stroke="#C62B35" stroke-width="8"/>{rings}'
    f'<rect x="120" y="90" width="30" height="56" fill="#C62B35"/><rect x="1300" y="90" width="30" height="56" fill="#C62B35"/>'
    f'<path d="M60 54H1390" stroke="#FF8A7A" stroke-width="8" stroke-linecap="round"/>')
# A piece's shadow on the counter, and the little dish a topping is served from.
svg('piece_shadow', 230, 46, f'<ellipse cx="115" cy="23" rx="104" ry="17" fill="{INK}" opacity=".16"/>')
svg('dish', 220, 80,
    f'<path d="M10 24Q110 56 210 24L190 62Q110 84 30 62Z" fill="#8CCDFF" stroke="#1A70CC" stroke-width="8" stroke-linejoin="round"/>'
    f'<ellipse cx="110" cy="24" rx="100" ry="18" fill="#DDF0FF" stroke="#1A70CC" stroke-width="8"/>'
    f'<path d="M50 52Q80 62 110 62" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" fill="none"/>')
# Tubs of ice cream on the counter beside the stage.
for name, colour in (('tub_pink', PAL['pink']), ('tub_yellow', PAL['yellow'])):
    b, s, l = colour
    svg(name, 300, 260,
        f'<path d="M30 90Q150 20 270 90" fill="{b}" stroke="{s}" stroke-width="8"/>'
        f'<circle cx="100" cy="80" r="50" fill="{b}" stroke="{s}" stroke-width="8"/><circle cx="190" cy="74" r="54" fill="{b}" stroke="{s}" stroke-width="8"/>'
        f'<circle cx="86" cy="64" r="12" fill="{l}"/>'
        f'<path d="M20 100H280L256 250H44Z" fill="#C0C8D6" stroke="#8D97AB" stroke-width="8" stroke-linejoin="round"/>'
        f'<path d="M20 100H280" stroke="#8D97AB" stroke-width="14" stroke-linecap="round"/>'
        f'<path d="M60 140L74 230" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round" opacity=".7"/>', (0.5, 0.98))
svg('tub_shadow', 320, 50, f'<ellipse cx="160" cy="25" rx="150" ry="18" fill="{INK}" opacity=".16"/>')
