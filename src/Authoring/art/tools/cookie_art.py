#!/usr/bin/env python3
"""Draws the cookie stall's pictures: the shape friends in parts, the cookies, the stall and its effects.

    python3 cookie_art.py          # writes every picture of ../cookie again
"""
import pathlib, math

from colour_variants import PALETTE
from stall_shapes import COLOUR, SHAPES

OUT = pathlib.Path(__file__).resolve().parent.parent / 'cookie'
OUT.mkdir(parents=True, exist_ok=True)
INK = '#3B2A55'
PAPER = '#FFF9EE'

# The fair's seven colours (body, shade, light), as every script draws them.
PAL = {name: PALETTE[name] for name in ('red', 'orange', 'yellow', 'green', 'blue', 'purple', 'pink')}


def svg(name, w, h, body, pivot=None):
    piv = f' data-pivot="{pivot[0]:.4f} {pivot[1]:.4f}"' if pivot else ''
    text = (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}"{piv}>\n'
            f'{body}\n</svg>\n')
    (OUT / f'{name}.svg').write_text(text, encoding='utf-8')


def flat_shape(path, body, shade, light, hl, scale, extra=''):
    hx, hy, rx, ry, rot = hl
    return (f'<g transform="scale({scale})">'
            f'<path d="{path}" fill="{shade}" stroke="{shade}" stroke-width="34" stroke-linejoin="round"/>'
            f'<path d="{path}" transform="translate(0 -3) scale(.98 .96)" fill="{body}" stroke="{body}" stroke-width="20" stroke-linejoin="round"/>'
            f'{extra}'
            f'<ellipse cx="{hx}" cy="{hy}" rx="{rx}" ry="{ry}" transform="rotate({rot} {hx} {hy})" fill="{light}"/></g>')


def boxed(name, ext, scale, inner, pad=4):
    """Writes a picture whose pivot is the shape's own middle (0, 0)."""
    x0, y0, x1, y1 = ext
    m = 17 + pad
    left, top = -(x0 - m) * scale, -(y0 - m) * scale
    w = math.ceil((x1 - x0 + 2 * m) * scale)
    h = math.ceil((y1 - y0 + 2 * m) * scale)
    svg(name, w, h, f'<g transform="translate({left:.1f} {top:.1f})">{inner}</g>', (left / w, top / h))
    return left, top, w, h


# ---- the characters: a body in each shape, with no face (the face is laid on in parts) ----
BODY = 1.3
for shape, (path, ext, hl) in SHAPES.items():
    b, s, l = PAL[COLOUR[shape]]
    boxed(f'body_{shape}', ext, BODY, flat_shape(path, b, s, l, hl, BODY))

# ---- the face parts, all centred on the face's middle, drawn at the kit's face size ----
F = 1.3 * 0.85


def face(name, inner, x0, y0, x1, y1):
    left, top = -x0 * F, -y0 * F
    w, h = math.ceil((x1 - x0) * F), math.ceil((y1 - y0) * F)
    svg(name, w, h, f'<g transform="translate({left:.1f} {top:.1f}) scale({F:.3f})">{inner}</g>', (left / w, top / h))


EYE = (f'<ellipse rx="10" ry="13" fill="{INK}"/><circle cx="-3" cy="-5" r="4.2" fill="#fff"/>'
       f'<circle cx="4" cy="4" r="2" fill="#fff"/>')
face('face_eyes', f'<g transform="translate(-26 0)">{EYE}</g><g transform="translate(26 0)">{EYE}</g>', -38, -15, 38, 15)
face('face_joy', f'<path d="M-37 3q11-15 22 0M15 3q11-15 22 0" fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round"/>',
     -42, -12, 42, 8)
face('face_cheeks', '<ellipse cx="-46" cy="22" rx="13" ry="8" fill="#FF6F91" opacity=".55"/>'
     '<ellipse cx="46" cy="22" rx="13" ry="8" fill="#FF6F91" opacity=".55"/>', -61, 12, 61, 32)
face('mouth_smile', f'<path d="M-15 16q15 5 30 0q-2 24-15 24t-15-24z" fill="{INK}"/>'
     '<path d="M-9 34q9-9 18 0q-4 6-9 6t-9-6z" fill="#FF7A8F"/>', -19, 12, 19, 43)
face('mouth_open', f'<ellipse cx="0" cy="29" rx="19" ry="20" fill="{INK}"/>'
     '<ellipse cx="0" cy="40" rx="11" ry="7" fill="#FF7A8F"/>', -22, 6, 22, 52)
face('mouth_chew', f'<path d="M-18 26q9 10 18 0q9 10 18 0" fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>',
     -23, 20, 23, 38)
face('mouth_sad', f'<path d="M-13 36q13-14 26 0" fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round"/>'
     f'<ellipse cx="36" cy="4" rx="5" ry="7" fill="#8CCDFF" stroke="#1A70CC" stroke-width="2"/>', -17, -5, 43, 40)

# ---- limbs, in ink: arms pivot at the shoulder, the legs at the ground between the feet ----
def arm(name, sign):
    d = f'M0 0q{-22*sign} 6 {-44*sign} 30'
    hand = f'<circle cx="{-46*sign}" cy="32" r="13" fill="{INK}"/><circle cx="{-49*sign}" cy="28" r="4" fill="#6E5C8A"/>'
    inner = f'<path d="{d}" fill="none" stroke="{INK}" stroke-width="12" stroke-linecap="round"/>{hand}'
    if sign > 0:
        x0, x1 = -62, 8
    else:
        x0, x1 = -8, 62
    w, h = x1 - x0, 56
    svg(name, w, h, f'<g transform="translate({-x0} 8)">{inner}</g>', (-x0 / w, 8 / h))


arm('arm_left', 1)
arm('arm_right', -1)
svg('legs', 120, 64,
    f'<g transform="translate(60 56)"><path d="M-22-52v40M22-52v40" stroke="{INK}" stroke-width="12" stroke-linecap="round"/>'
    f'<ellipse cx="-28" cy="-8" rx="22" ry="11" fill="{INK}"/><ellipse cx="28" cy="-8" rx="22" ry="11" fill="{INK}"/>'
    f'<ellipse cx="-34" cy="-12" rx="7" ry="3" fill="#6E5C8A"/><ellipse cx="22" cy="-12" rx="7" ry="3" fill="#6E5C8A"/></g>',
    (0.5, 56 / 64))

# ---- the cookies: golden biscuits in each shape with chocolate chips and a sugar glint ----
DOUGH = ('#EBAA5E', '#B8702E', '#FFD69A')
CHIPS = {
    'circle': [(-36, -22), (28, -38), (40, 18), (-14, 32), (0, -4)],
    'square': [(-38, -30), (30, -36), (36, 22), (-26, 30), (2, -2)],
    'triangle': [(-2, -20), (-36, 44), (36, 40), (2, 38)],
    'star': [(0, -34), (-36, -10), (36, -10), (0, 12), (-22, 40), (22, 40)],
    'heart': [(-42, -30), (40, -28), (0, -6), (-20, 26), (22, 24)],
    'diamond': [(0, -46), (-30, -4), (30, 0), (0, 40), (0, 0)],
}
COOKIE = 1.05
for shape, (path, ext, hl) in SHAPES.items():
    chips = ''.join(f'<ellipse cx="{x}" cy="{y}" rx="11" ry="9" transform="rotate({(i * 47) % 90 - 45} {x} {y})" fill="#6B4226"/>'
                    f'<circle cx="{x - 3}" cy="{y - 3}" r="3" fill="#9A6A48"/>' for i, (x, y) in enumerate(CHIPS[shape]))
    boxed(f'cookie_img_{shape}', ext, COOKIE, flat_shape(path, *DOUGH, hl, COOKIE, chips))
svg('cookie_shadow', 220, 44, f'<ellipse cx="110" cy="22" rx="104" ry="18" fill="{INK}" opacity=".18"/>')

# ---- the tray on the counter that the six cookies lie on ----
TW, TH = 1900, 380
dots = ''.join(f'<circle cx="{60 + i * 89.5:.1f}" cy="22" r="7" fill="#FFC2E0"/>' for i in range(21))
dots += ''.join(f'<circle cx="{60 + i * 89.5:.1f}" cy="{TH - 22}" r="7" fill="#FFC2E0"/>' for i in range(21))
svg('tray', TW, TH,
    f'<rect x="4" y="4" width="{TW - 8}" height="{TH - 8}" rx="150" fill="#E05A9F"/>'
    f'<rect x="10" y="6" width="{TW - 20}" height="{TH - 22}" rx="144" fill="#FF86C2"/>'
    f'{dots}'
    f'<rect x="50" y="46" width="{TW - 100}" height="{TH - 100}" rx="110" fill="#EADCC8"/>'
    f'<rect x="54" y="48" width="{TW - 108}" height="{TH - 108}" rx="106" fill="{PAPER}"/>'
    f'<path d="M170 88H{TW // 2 - 200}" stroke="#FFFFFF" stroke-width="18" stroke-linecap="round"/>')
svg('tray_shadow', 1960, 120, f'<ellipse cx="980" cy="60" rx="960" ry="50" fill="{INK}" opacity=".15"/>')

# ---- the stall round the stage ----
W, H = 3740, 1600
planks = ''.join(f'<path d="M{x} 0V{H}" stroke="#EBCFA9" stroke-width="8"/>' for x in range(110, W, 220))
dotsw = ''.join(f'<circle cx="{x}" cy="{y}" r="9" fill="#EFD7B6"/>' for x in range(220, W, 440) for y in (380, 980))


def jar(x, y, lid):
    return (f'<g transform="translate({x} {y})"><rect x="-70" y="-150" width="140" height="150" rx="34" fill="#F4F0EA" stroke="#DCCFC0" stroke-width="6"/>'
            f'<circle cx="-26" cy="-60" r="24" fill="#E5C29A"/><circle cx="22" cy="-40" r="24" fill="#E5C29A"/><circle cx="6" cy="-96" r="22" fill="#E5C29A"/>'
            f'<rect x="-58" y="-176" width="116" height="34" rx="14" fill="{lid}"/></g>')


shelves = ''
for sx in (260, 3480):
    shelves += f'<rect x="{sx - 260}" y="640" width="520" height="28" rx="12" fill="#E2C19B"/>'
    shelves += f'<rect x="{sx - 260}" y="1040" width="520" height="28" rx="12" fill="#E2C19B"/>'
    shelves += jar(sx - 140, 640, '#F6C7DC') + jar(sx + 60, 640, '#CFE6F7') + jar(sx - 40, 1040, '#F9E7A8') + jar(sx + 160, 1040, '#DCCBF2')
# The big window in the middle: the fair outside, pale and far.
win = (f'<rect x="900" y="150" width="1940" height="700" rx="80" fill="#E8CDA8"/>'
       f'<rect x="940" y="190" width="1860" height="620" rx="56" fill="#DDF0FA"/>'
       f'<path d="M940 690q230-80 460-20t470-30 460 20 470-40V810H940Z" fill="#D8EFCF"/>'
       f'<g fill="#FFFFFF" opacity=".9"><circle cx="1180" cy="330" r="46"/><circle cx="1240" cy="310" r="58"/><circle cx="1300" cy="336" r="40"/>'
       f'<rect x="1140" y="330" width="200" height="46" rx="23"/>'
       f'<circle cx="2460" cy="290" r="40"/><circle cx="2510" cy="270" r="52"/><circle cx="2564" cy="294" r="36"/><rect x="2424" y="290" width="176" height="40" rx="20"/></g>'
       f'<g transform="translate(1560 690)"><path d="M-120 0L0-150L120 0Z" fill="#F9D3DE"/><rect x="-100" y="0" width="200" height="70" fill="#FBE7EC"/>'
       f'<path d="M-30 70q30-60 60 0Z" fill="#F2BFCC"/><path d="M0-150v-50l50 16-50 16" stroke="#E9CBD8" stroke-width="8" fill="#F9D3DE"/></g>'
       f'<g transform="translate(2230 560)" fill="none" stroke="#E3D3F3" stroke-width="10"><circle r="150"/><circle r="70"/>'
       f'<path d="M-150 0H150M0-150V150M-106-106L106 106M-106 106L106-106"/><path d="M-60 250L0 0L60 250" stroke-width="14"/></g>'
       f'<path d="M1870 190V810M940 500H2800" stroke="#E8CDA8" stroke-width="26"/>'
       f'<rect x="880" y="820" width="1980" height="50" rx="22" fill="#E2C19B"/>')
svg('wall', W, H, f'<rect width="{W}" height="{H}" fill="#F6E4C9"/>{planks}{dotsw}{shelves}{win}')

# The roof's edge along the top: pink icing over the stall, dripping white scallops, gumdrops.
RH = 250
drops = ''.join(f'<path d="M{x} 140q0 70 55 70t55-70" fill="{PAPER}" stroke="#EADCC8" stroke-width="6"/>' for x in range(-40, W + 40, 110))
gums = ''
cols = ['#F2453D', '#FFD429', '#4CC552', '#2F9BF5', '#9B59E8', '#FF8F1F']
shade = {'#F2453D': '#C62B35', '#FFD429': '#E8A90C', '#4CC552': '#2A9A45', '#2F9BF5': '#1A70CC', '#9B59E8': '#7238BF', '#FF8F1F': '#DB6A0B'}
for i, x in enumerate(range(150, W, 300)):
    c = cols[i % len(cols)]
    gums += f'<path d="M{x - 26} 92q0-40 26-40t26 40z" fill="{c}" stroke="{shade[c]}" stroke-width="6" stroke-linejoin="round"/>'
svg('roof', W, RH,
    f'<rect x="0" y="0" width="{W}" height="150" fill="#FF86C2"/><rect x="0" y="120" width="{W}" height="30" fill="#E05A9F"/>'
    f'<path d="M0 34H{W}" stroke="#FFC2E0" stroke-width="14"/>{drops}{gums}', (0.5, 0))

# The counter the characters stand on and the tray lies on: a gingerbread top seen from above, its boards running
# away from the child, dusted with flour and sprinkles, with the pink iced back edge. A lace doily lies under the tray;
# a rolling pin, a bowl of dough, a tea towel and a stack of plates fill the ends, only to look at.
CH = 760
VY = -2600          # the boards' vanishing point, high above the counter
GINGER, GINGER_SHADE, GINGER_LIGHT = '#E9B27A', '#D39255', '#F6CD9A'


def board_x(xb, y):
    """Where a board's edge that meets the front at xb lies at height y."""
    return 1870 + (xb - 1870) * (y - VY) / (CH - VY)


boards = ''.join(f'<path d="M{board_x(xb, 46):.0f} 46L{xb} {CH}" stroke="{GINGER_SHADE}" stroke-width="7" stroke-linecap="round" opacity=".55"/>'
                 for xb in range(1870 - 330 * 8, 1870 + 330 * 9, 330))
# Board ends, staggered, so the boards read as planks and not stripes.
ends = ''
for i, xb in enumerate(range(1870 - 330 * 8, 1870 + 330 * 8, 330)):
    y = (180, 420, 300, 560, 240, 480, 360, 620)[i % 8]
    ends += f'<path d="M{board_x(xb, y):.0f} {y}L{board_x(xb + 330, y):.0f} {y}" stroke="{GINGER_SHADE}" stroke-width="6" opacity=".5"/>'
knots = ''.join(f'<ellipse cx="{x}" cy="{y}" rx="24" ry="9" fill="{GINGER_SHADE}" opacity=".45"/>'
                for x, y in ((400, 330), (2500, 330), (3300, 560), (820, 690), (2950, 150), (140, 520)))
shine = f'<path d="M0 60H{W}V130Q{W // 2} 160 0 130Z" fill="{GINGER_LIGHT}" opacity=".55"/>'
flour = ''.join(f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{rx * .32:.0f}" fill="{PAPER}" opacity=".5"/>'
                for x, y, rx in ((560, 640, 150), (700, 600, 70), (3180, 660, 140), (3020, 620, 60), (300, 240, 90), (3480, 260, 100)))
SPRINKLE = ['#FF8A7A', '#FFEB8A', '#97E88A', '#8CCDFF', '#C9A0FF', '#FFC2E0', '#FFBF70']
sprinkles = ''
rnd = 5
for i in range(70):
    rnd = (rnd * 1103515245 + 12345) % 2147483648
    x = rnd % W
    rnd = (rnd * 1103515245 + 12345) % 2147483648
    y = 120 + rnd % (CH - 150)
    # Keep the sprinkles off the tray and the friends' feet, where they would look like something to pick up.
    if 860 < x < 2880 and y > 250:
        continue
    a = (i * 53) % 180
    sprinkles += (f'<path d="M-13 0H13" transform="translate({x} {y}) rotate({a})" stroke="{SPRINKLE[i % 7]}" '
                  f'stroke-width="10" stroke-linecap="round"/>')

# A lace doily under the tray: paper, with a scalloped edge and a ring of holes.
doily = ''
DX, DY, DW, DH = 1870, 500, 1080, 250
scallops = ''
n = 44
for i in range(n):
    a = 2 * math.pi * i / n
    scallops += f'<circle cx="{DX + DW * math.cos(a):.0f}" cy="{DY + DH * math.sin(a):.0f}" r="46"/>'
holes = ''.join(f'<circle cx="{DX + (DW - 60) * math.cos(2 * math.pi * i / n):.0f}" cy="{DY + (DH - 34) * math.sin(2 * math.pi * i / n):.0f}" r="9"/>' for i in range(n))
rim = scallops.replace('r="46"', 'r="52"')
doily = (f'<g fill="#EADCC8">{rim}</g>'
         f'<g fill="{PAPER}">{scallops}<ellipse cx="{DX}" cy="{DY}" rx="{DW}" ry="{DH}"/></g>'
         f'<g fill="#EAD3B8">{holes}</g>')

# A rolling pin lying across the left end, a bowl of dough with a wooden spoon on the right.
pin = (f'<g transform="translate(740 600) rotate(-14) scale(.82)">'
       f'<ellipse cx="0" cy="52" rx="300" ry="24" fill="{INK}" opacity=".12"/>'
       f'<rect x="-330" y="-12" width="90" height="30" rx="15" fill="#D9995D" stroke="#B8702E" stroke-width="6"/>'
       f'<rect x="240" y="-12" width="90" height="30" rx="15" fill="#D9995D" stroke="#B8702E" stroke-width="6"/>'
       f'<rect x="-250" y="-44" width="500" height="92" rx="46" fill="#F0C48E" stroke="#C98A4F" stroke-width="8"/>'
       f'<path d="M-210-22H120" stroke="#FBE2BE" stroke-width="14" stroke-linecap="round"/></g>')
bowl = (f'<g transform="translate(3090 610) scale(.9)">'
        f'<ellipse cx="0" cy="70" rx="230" ry="30" fill="{INK}" opacity=".12"/>'
        f'<path d="M60-150L150-290" stroke="#C98A4F" stroke-width="30" stroke-linecap="round"/>'
        f'<path d="M60-150L150-290" stroke="#E2B27E" stroke-width="16" stroke-linecap="round"/>'
        f'<ellipse cx="0" cy="-90" rx="200" ry="56" fill="#F3D6AE" stroke="#D9AE7A" stroke-width="6"/>'
        f'<path d="M-120-100q40-40 90-20t80-10 60 10" fill="none" stroke="#FFF1DC" stroke-width="14" stroke-linecap="round"/>'
        f'<path d="M-210-90Q-200 60 0 66Q200 60 210-90Q200-40 0-36Q-200-40-210-90Z" fill="#8CCDFF" stroke="#5FA9E6" stroke-width="8" stroke-linejoin="round"/>'
        f'<path d="M-150-20q60 40 150 44" fill="none" stroke="#D6EEFF" stroke-width="14" stroke-linecap="round"/></g>')
# At the far ends, seen only on wide screens: a checked tea towel and a stack of plates.
checks = ''.join(f'<rect x="{x}" y="{y}" width="40" height="40" fill="#FFC2E0"/>'
                 for x in range(-160, 160, 80) for y in range(-100, 100, 80)) + \
         ''.join(f'<rect x="{x}" y="{y}" width="40" height="40" fill="#FFC2E0"/>'
                 for x in range(-120, 160, 80) for y in range(-60, 100, 80))
towel = (f'<g transform="translate(190 420) rotate(8)"><rect x="-170" y="-110" width="340" height="220" rx="22" fill="{PAPER}" stroke="#E9B7CF" stroke-width="8"/>'
         f'{checks}<path d="M-170 70H170" stroke="#E9B7CF" stroke-width="8"/></g>')
plates = ''.join(f'<ellipse cx="3530" cy="{470 - i * 26}" rx="170" ry="52" fill="{PAPER}" stroke="#D8CFC4" stroke-width="8"/>' for i in range(4))
plates = f'<ellipse cx="3530" cy="505" rx="180" ry="40" fill="{INK}" opacity=".12"/>' + plates + \
         '<ellipse cx="3530" cy="392" rx="110" ry="30" fill="none" stroke="#FFC2E0" stroke-width="10"/>'

svg('counter', W, CH,
    f'<rect x="0" y="20" width="{W}" height="{CH - 20}" fill="{GINGER}"/>{shine}{boards}{ends}{knots}{flour}{sprinkles}'
    f'{doily}{pin}{bowl}{towel}{plates}'
    f'<rect x="0" y="36" width="{W}" height="26" fill="{GINGER_SHADE}" opacity=".35"/>'
    f'<rect x="0" y="0" width="{W}" height="46" rx="14" fill="#E05A9F"/><rect x="0" y="0" width="{W}" height="30" rx="12" fill="#FF86C2"/>'
    f'<path d="M0 10H{W}" stroke="#FFC2E0" stroke-width="6"/>'
    + ''.join(f'<path d="M{x} 40q0 36 30 36t30-36" fill="#FF86C2" stroke="#E05A9F" stroke-width="6"/>' for x in range(-20, W, 150)),
    (0.5, 0))

# Things on the counter beside the stage: a glass cookie jar and a bottle of milk.
svg('cookie_jar', 320, 400,
    f'<g transform="translate(160 396)">'
    f'<rect x="-140" y="-300" width="280" height="296" rx="70" fill="#DFF1FB" stroke="#8CCDFF" stroke-width="10"/>'
    f'<g stroke="#B8702E" stroke-width="6"><circle cx="-60" cy="-70" r="48" fill="#EBAA5E"/><circle cx="40" cy="-60" r="50" fill="#EBAA5E"/>'
    f'<circle cx="-10" cy="-150" r="46" fill="#EBAA5E"/><circle cx="70" cy="-170" r="38" fill="#EBAA5E"/></g>'
    f'<g fill="#6B4226"><circle cx="-70" cy="-80" r="8"/><circle cx="-44" cy="-56" r="7"/><circle cx="30" cy="-70" r="8"/><circle cx="58" cy="-48" r="7"/>'
    f'<circle cx="-20" cy="-160" r="8"/><circle cx="6" cy="-140" r="7"/><circle cx="76" cy="-178" r="7"/></g>'
    f'<path d="M-100-250v120" stroke="#FFFFFF" stroke-width="18" stroke-linecap="round" opacity=".8"/>'
    f'<rect x="-120" y="-340" width="240" height="56" rx="24" fill="#FF86C2" stroke="#E05A9F" stroke-width="8"/>'
    f'<circle cx="0" cy="-360" r="28" fill="#FF86C2" stroke="#E05A9F" stroke-width="8"/><circle cx="-8" cy="-368" r="8" fill="#FFC2E0"/>'
    f'<path d="M-90-326H40" stroke="#FFC2E0" stroke-width="10" stroke-linecap="round"/></g>', (0.5, 0.99))
svg('milk', 200, 380,
    f'<g transform="translate(100 376)">'
    f'<path d="M-80-10V-200q0-40 40-70V-320H40V-270q40 30 40 70V-10q0 10-10 10H-70q-10 0-10-10Z" fill="{PAPER}" stroke="#C9D9E6" stroke-width="10" stroke-linejoin="round"/>'
    f'<rect x="-80" y="-170" width="160" height="100" fill="#8CCDFF"/><rect x="-80" y="-170" width="160" height="16" fill="#2F9BF5"/>'
    f'<path d="M-34-120l14-30 14 30 14-30 14 30" fill="none" stroke="#FFFFFF" stroke-width="8" stroke-linejoin="round" stroke-linecap="round"/>'
    f'<rect x="-46" y="-350" width="92" height="40" rx="12" fill="#F2453D" stroke="#C62B35" stroke-width="8"/>'
    f'<path d="M-56-230v120" stroke="#FFFFFF" stroke-width="14" stroke-linecap="round"/></g>', (0.5, 0.99))
svg('decor_shadow', 340, 56, f'<ellipse cx="170" cy="28" rx="160" ry="22" fill="{INK}" opacity=".16"/>')

# The sign's strings: two cords from the roof to the hanging cookie.
svg('sign_cords', 260, 150,
    f'<path d="M20 0L110 146M240 0L150 146" stroke="#B8702E" stroke-width="8" stroke-linecap="round"/>'
    f'<circle cx="20" cy="6" r="8" fill="#E05A9F"/><circle cx="240" cy="6" r="8" fill="#E05A9F"/>', (0.5, 0))

# A yummy burst over a character that has eaten: a ring of little hearts.
hearts = ''
for i in range(8):
    a = i * math.pi / 4
    x, y = 130 * math.cos(a), 130 * math.sin(a)
    c = ['#FF86C2', '#FFD429', '#F2453D', '#9B59E8'][i % 4]
    hearts += (f'<path d="M0-6C5-16 18-14 18-4C18 6 8 12 0 18C-8 12-18 6-18-4C-18-14-5-16 0-6Z" fill="{c}" '
               f'transform="translate({x:.1f} {y:.1f}) scale(1.4) rotate({i * 45 + 90})"/>')
svg('yum_burst', 330, 330, f'<g transform="translate(165 165)">{hearts}</g>')
