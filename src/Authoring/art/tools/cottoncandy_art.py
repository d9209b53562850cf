#!/usr/bin/env python3
"""Draws the cotton-candy stall's pictures: the fair behind the stall, the purple machine with its bowl, the 25 candies
(five shapes in five colours), their pale layers that the game tints, the buttons, the order bubble, the three
customers and the pink cloud that sweeps between the screens.

    python3 cottoncandy_art.py        # writes every picture of ../cottoncandy again
"""
import math
import pathlib

from fair_scenery import bunting, bush, cloud, far_balloons, far_carousel, lamp, picket_fence, tree

OUT = pathlib.Path(__file__).resolve().parent.parent / 'cottoncandy'
OUT.mkdir(parents=True, exist_ok=True)
INK = '#3B2A55'
PAPER = '#FFF9EE'
CHEEK = '#FF9FB8'

# The five colours of the game, in its order: body, shade and light of the fair's palette.
COLOURS = {
    'yellow': ('#FFD429', '#E8A90C', '#FFEB8A'),
    'blue': ('#2F9BF5', '#1A70CC', '#8CCDFF'),
    'green': ('#4CC552', '#2A9A45', '#97E88A'),
    'purple': ('#9B59E8', '#7238BF', '#C9A0FF'),
    'pink': ('#FF86C2', '#E05A9F', '#FFC2E0'),
}
# A candy is spun sugar: a fluffy body between the colour's light and body, so the colour reads at a glance.
FLUFF = {
    'yellow': ('#FFE15C', '#E8A90C', '#FFF4B8'),
    'blue': ('#6CB9FA', '#1A70CC', '#C6E6FF'),
    'green': ('#7CD877', '#2A9A45', '#C9F5BF'),
    'purple': ('#B685F0', '#7238BF', '#E4D1FF'),
    'pink': ('#FFA3D1', '#E05A9F', '#FFE0F0'),
}
SHAPES = ['circle', 'triangle', 'square', 'star', 'heart']


def svg(name, w, h, body, pivot=None):
    piv = f' data-pivot="{pivot[0]:.4f} {pivot[1]:.4f}"' if pivot else ''
    (OUT / f'{name}.svg').write_text(
        f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}"{piv}>\n{body}\n</svg>\n',
        encoding='utf-8')


def f(v):
    return f'{v:.1f}'.rstrip('0').rstrip('.')


# ---- the five shapes as outlines, about 200 units across, centred on 0 (y down) ----

def outline(shape, n=0):
    if shape == 'circle':
        k = n or 18
        return [(92 * math.cos(2 * math.pi * i / k), 92 * math.sin(2 * math.pi * i / k)) for i in range(k)]
    if shape == 'square':
        return [(-84, -84), (84, -84), (84, 84), (-84, 84)]
    if shape == 'triangle':
        return [(0, -100), (104, 82), (-104, 82)]
    if shape == 'star':
        pts = []
        for i in range(10):
            r = 108 if i % 2 == 0 else 48
            a = -math.pi / 2 + i * math.pi / 5
            pts.append((r * math.cos(a), r * math.sin(a) + 8))
        return pts
    # heart: the classic curve, scaled to about 200 across
    pts = []
    k = n or 40
    for i in range(k):
        t = 2 * math.pi * i / k
        x = 16 * math.sin(t) ** 3
        y = 13 * math.cos(t) - 5 * math.cos(2 * t) - 2 * math.cos(3 * t) - math.cos(4 * t)
        pts.append((x * 6.3, -y * 6.3 - 12))
    return pts


def poly(pts):
    return 'M' + ' L'.join(f'{f(x)} {f(y)}' for x, y in pts) + 'Z'


def along(pts, step):
    """Points every `step` units along a closed outline, corners included."""
    out = []
    for i, (x0, y0) in enumerate(pts):
        x1, y1 = pts[(i + 1) % len(pts)]
        d = math.hypot(x1 - x0, y1 - y0)
        k = max(1, round(d / step))
        for j in range(k):
            out.append((x0 + (x1 - x0) * j / k, y0 + (y1 - y0) * j / k))
    return out


# How big the puffs along each shape's edge are: small on the star, so that its points stay sharp.
PUFF = {'circle': 24, 'triangle': 20, 'square': 22, 'star': 15, 'heart': 22}
STEP = {'circle': 30, 'triangle': 30, 'square': 30, 'star': 20, 'heart': 26}


def silhouette(shape, grow=0.0, fill='#fff', stroke=None, sw=0, extra=''):
    """The fluffy shape: the outline's body with round puffs all along its edge. `grow` widens everything."""
    pts = outline(shape)
    r = PUFF[shape]
    edge = along(pts, STEP[shape])
    s = f' stroke="{stroke}" stroke-width="{sw}"' if stroke else ''
    parts = [f'<path d="{poly(pts)}" fill="{fill}"{s} stroke-linejoin="round"{extra}/>'] if grow == 0 else []
    body = ''.join(f'<circle cx="{f(x)}" cy="{f(y)}" r="{f(r + grow)}" fill="{fill}"{s}/>' for x, y in edge)
    if grow:
        # A widened shape: its outline stroked thick and round, under the puffs.
        parts = [f'<path d="{poly(pts)}" fill="{fill}" stroke="{fill}" stroke-width="{f(2 * grow)}" stroke-linejoin="round"/>']
    return ''.join(parts) + body


def fluffy(shape, body, shade, light):
    """A candy of spun sugar: outline in the shade, body, a deeper underside and a few swirls of light."""
    pts = outline(shape)
    r = PUFF[shape]
    edge = along(pts, STEP[shape])
    out = [f'<path d="{poly(pts)}" fill="{shade}" stroke="{shade}" stroke-width="20" stroke-linejoin="round"/>']
    out += [f'<circle cx="{f(x)}" cy="{f(y)}" r="{f(r + 8)}" fill="{shade}"/>' for x, y in edge]
    out.append(f'<path d="{poly(pts)}" fill="{body}" stroke="{body}" stroke-width="4" stroke-linejoin="round"/>')
    out += [f'<circle cx="{f(x)}" cy="{f(y)}" r="{f(r)}" fill="{body}"/>' for x, y in edge]
    # Tufts of sugar inside the edge, lit from the upper left, and a deeper tuft or two low down: spun, not flat.
    inner = along(outline(shape), STEP[shape] * 1.2)
    for i, (x, y) in enumerate(inner):
        lit = (x + y) < 0
        sc = 0.74 if i % 2 == 0 else 0.5
        rr = r * (0.95 if i % 2 == 0 else 0.75)
        colour, alpha = (light, '.7') if lit else (shade, '.16')
        out.append(f'<circle cx="{f(x * sc)}" cy="{f(y * sc + 4)}" r="{f(rr)}" fill="{colour}" opacity="{alpha}"/>')
    # A few curls of spun thread.
    for k, (cx, cy, rad) in enumerate(((-22, 8, 26), (24, 22, 20), (4, -20, 16))):
        out.append(f'<path d="M{cx - rad} {cy}A{rad} {rad} 0 1 1 {cx} {cy + rad}" fill="none" stroke="#fff" stroke-width="6" '
                   f'stroke-linecap="round" opacity=".55"/>')
    # One highlight, upper left.
    out.append(f'<ellipse cx="-34" cy="-40" rx="22" ry="12" transform="rotate(-35 -34 -40)" fill="#fff" opacity=".85"/>')
    out.append('<circle cx="-6" cy="-58" r="6" fill="#fff" opacity=".85"/>')
    return ''.join(out)


CANDY = 320  # every candy and each of its layers is drawn in a 320 x 320 box, the shape's middle in the middle


def centred(inner, scale=1.0):
    return f'<g transform="translate({CANDY // 2} {CANDY // 2}) scale({scale})">{inner}</g>'


def candies():
    for shape in SHAPES:
        for colour, (body, shade, light) in FLUFF.items():
            svg(f'candy_{shape}_{colour}', CANDY, CANDY, centred(fluffy(shape, body, shade, light)))
        # The glow round a candy: its silhouette widened, white, so that the game tints it.
        svg(f'glow_{shape}', CANDY, CANDY, centred(
            f'<g opacity=".45">{silhouette(shape, grow=30)}</g><g opacity=".8">{silhouette(shape, grow=16)}</g>'))
        # The pale layers the game tints: sugar (with its edge and swirls in grey, which the tint deepens) and the
        # shadow under it, which shows as a deeper rim along the bottom.
        grey = '#BDB2CC'
        sugar = [silhouette(shape, grow=8, fill=grey), silhouette(shape, fill='#fff')]
        for i, (x, y) in enumerate(along(outline(shape), STEP[shape] * 1.4)):
            if i % 2 == 0:
                sugar.append(f'<circle cx="{f(x * .55)}" cy="{f(y * .55 + 6)}" r="{f(PUFF[shape] * .5)}" fill="{grey}" opacity=".45"/>')
        sugar.append('<ellipse cx="-34" cy="-40" rx="22" ry="12" transform="rotate(-35 -34 -40)" fill="#fff"/>')
        svg(f'sugar_{shape}', CANDY, CANDY, centred(''.join(sugar)))
        svg(f'shadow_{shape}', CANDY, CANDY, centred(f'<g transform="translate(0 14)">{silhouette(shape, grow=10, fill="#fff")}</g>'))
        # A sugar bit of the shape, for the sparkles that fly out when it is picked.
        svg(f'bits_{shape}', 90, 90, f'<g transform="translate(45 45) scale(.3)">'
            f'<path d="{poly(outline(shape))}" fill="#fff" stroke="#fff" stroke-width="30" stroke-linejoin="round"/></g>')


def puff_layers():
    """The cloud of sugar that gathers round the stick as it spins, in the three pale layers the game tints."""
    blobs = [(-70, 10, 62), (0, -30, 78), (72, 8, 62), (-34, 44, 58), (38, 46, 58), (0, 20, 70)]

    def cloud(grow, fill):
        return ''.join(f'<circle cx="{x}" cy="{y}" r="{r + grow}" fill="{fill}"/>' for x, y, r in blobs)
    svg('puff_shadow', 300, 260, f'<g transform="translate(150 126)"><g transform="translate(0 12)">{cloud(6, "#fff")}</g></g>')
    svg('puff_sugar', 300, 260, f'<g transform="translate(150 126)">{cloud(6, "#D6CDE0")}{cloud(0, "#fff")}'
        '<ellipse cx="-30" cy="-52" rx="26" ry="12" transform="rotate(-25 -30 -52)" fill="#fff"/>'
        '<circle cx="-40" cy="14" r="22" fill="#D6CDE0" opacity=".4"/><circle cx="36" cy="0" r="26" fill="#D6CDE0" opacity=".4"/></g>')
    svg('puff_glow', 300, 260, f'<g transform="translate(150 126)" opacity=".6">{cloud(16, "#fff")}</g>')


def stick():
    # A paper stick with a pink stripe winding round it; its pivot is its top, where the candy sits.
    stripes = ''.join(f'<path d="M-16 {y}L16 {y - 22}V{y - 8}L-16 {y + 14}Z" fill="#FF86C2"/>' for y in range(30, 250, 44))
    svg('stick', 44, 270, f'<g transform="translate(22 4)"><rect x="-17" y="0" width="34" height="262" rx="16" fill="{PAPER}" '
        f'stroke="#E05A9F" stroke-width="6"/>{stripes}<rect x="-9" y="10" width="6" height="230" rx="3" fill="#fff" opacity=".8"/></g>',
        pivot=(0.5, 0.015))


def machine():
    # The hub's purple cart seen close: pink rim, lilac lights, wheels; its pivot is the middle of the bowl's rim.
    W, H = 1100, 980
    cx, rim = 550, 300
    dots = ''.join(f'<circle cx="{cx + x}" cy="{rim + 280}" r="46" fill="#C9A0FF"/><circle cx="{cx + x}" cy="{rim + 280}" r="24" '
                   f'fill="#fff" opacity=".7"/>' for x in (-340, -170, 0, 170, 340))
    wheels = ''.join(f'<circle cx="{cx + x}" cy="{rim + 560}" r="88" fill="{INK}"/><circle cx="{cx + x}" cy="{rim + 560}" r="40" '
                     f'fill="#FFEB8A"/><circle cx="{cx + x}" cy="{rim + 560}" r="14" fill="{INK}"/>' for x in (-300, 300))
    cart = (f'<path d="M{cx - 480} {rim + 110}H{cx + 480}L{cx + 440} {rim + 500}Q{cx + 434} {rim + 540} {cx + 394} {rim + 540}'
            f'H{cx - 394}Q{cx - 434} {rim + 540} {cx - 440} {rim + 500}Z" fill="#9B59E8" stroke="#7238BF" stroke-width="12" stroke-linejoin="round"/>'
            f'<path d="M{cx - 452} {rim + 420}H{cx + 452}L{cx + 440} {rim + 500}Q{cx + 434} {rim + 530} {cx + 394} {rim + 530}'
            f'H{cx - 394}Q{cx - 434} {rim + 530} {cx - 440} {rim + 500}Z" fill="#7238BF" opacity=".35"/>'
            f'{dots}<rect x="{cx - 520}" y="{rim + 60}" width="1040" height="76" rx="34" fill="#FFC2E0" stroke="#E05A9F" stroke-width="10"/>'
            f'<path d="M{cx - 488} {rim + 84}H{cx + 488}" stroke="#fff" stroke-width="12" stroke-linecap="round" opacity=".7"/>{wheels}')
    # The bowl's stand: a short steel column under the bowl.
    stand = (f'<rect x="{cx - 60}" y="{rim}" width="120" height="80" fill="#B9C3D6" stroke="#8D9AB4" stroke-width="8"/>')
    svg('machine_cart', W, H, stand + cart, pivot=(0.5, rim / H))
    # The bowl in two halves, so that the candy spins inside it: the back with its inside, and the front.
    BW, BH = 900, 420
    bx, by = 450, 90
    svg('bowl_back', BW, BH, f'<ellipse cx="{bx}" cy="{by}" rx="420" ry="76" fill="#C9D2E3" stroke="#8D9AB4" stroke-width="12"/>'
        f'<ellipse cx="{bx}" cy="{by + 10}" rx="380" ry="56" fill="#AEB9CF"/><circle cx="{bx}" cy="{by + 20}" r="26" fill="#8D9AB4"/>',
        pivot=(0.5, by / BH))
    svg('bowl_front', BW, BH, f'<path d="M{bx - 420} {by}Q{bx - 410} {by + 300} {bx} {by + 310}Q{bx + 410} {by + 300} {bx + 420} {by}'
        f'Q{bx} {by + 150} {bx - 420} {by}Z" fill="#DDE4F0" stroke="#8D9AB4" stroke-width="12" stroke-linejoin="round" opacity=".96"/>'
        f'<path d="M{bx - 300} {by + 150}Q{bx - 230} {by + 250} {bx - 90} {by + 270}" stroke="#fff" stroke-width="22" fill="none" '
        f'stroke-linecap="round" opacity=".85"/>'
        f'<path d="M{bx + 250} {by + 160}Q{bx + 200} {by + 230} {bx + 130} {by + 250}" stroke="#fff" stroke-width="12" fill="none" '
        f'stroke-linecap="round" opacity=".6"/>', pivot=(0.5, by / BH))
    # Lines of motion that turn round the bowl while it spins.
    svg('swirl', 900, 220, '<g fill="none" stroke="#fff" stroke-width="12" stroke-linecap="round" opacity=".8">'
        '<path d="M120 110Q450 220 780 110"/><path d="M200 70Q450 150 700 70" opacity=".6"/></g>', pivot=(0.5, 0.5))


def backdrop():
    # The fair behind the stall, in three depths: a soft sky with the sun, clouds and garlands; pale far-off rides on the
    # hills; trees, a picket fence, lamps and bushes in the grass the customers stand on.
    W, H = 3740, 1600
    sky = (f'<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#9FD8FF"/>'
           f'<stop offset="1" stop-color="#DDF2FF"/></linearGradient></defs><rect width="{W}" height="{H}" fill="url(#sky)"/>')
    sun = ('<g transform="translate(1330 440)"><circle r="150" fill="#FFF3B0" opacity=".55"/><circle r="105" fill="#FFE27A"/>'
           '<circle r="105" fill="none" stroke="#F5CB4A" stroke-width="8"/><circle cx="-34" cy="-36" r="26" fill="#FFF6C8"/></g>')
    clouds = ''.join(cloud(x, y, s) for x, y, s in ((260, 330, 1), (560, 500, .65), (2080, 330, 1.1), (2700, 470, .7), (3520, 300, .85)))
    garlands = bunting(-40, 1300, 250, 70, 14) + bunting(1300, 2500, 250, 60, 12) + bunting(2500, 3780, 250, 70, 14)
    wheel_spokes = ''.join(f'<line x1="0" y1="0" x2="{f(230 * math.cos(a))}" y2="{f(230 * math.sin(a))}"/>'
                           for a in (i * math.pi / 6 for i in range(12)))
    cabins = ''.join(f'<circle cx="{f(230 * math.cos(a))}" cy="{f(230 * math.sin(a))}" r="26" fill="{c}" stroke="none"/>'
                     for a, c in ((i * math.pi / 4, ('#FFD6E4', '#FFF0B8', '#D6ECFF', '#DDF5D3')[i % 4]) for i in range(8)))
    wheel = (f'<g transform="translate(2700 640)" stroke="#D9C6F2" stroke-width="12" fill="none"><circle r="230"/>'
             f'<circle r="120"/>{wheel_spokes}{cabins}</g><path d="M2610 900L2700 640L2790 900" stroke="#D9C6F2" stroke-width="16" fill="none"/>')
    tent = ('<g transform="translate(900 560)"><path d="M-220 300L0 0L220 300Z" fill="#FFD6E4"/><path d="M0 0L-70 300H70Z" fill="#FFF0F5"/>'
            '<rect x="-200" y="300" width="400" height="200" fill="#FFF0F5"/><path d="M-200 300Q-150 340 -100 300Q-50 340 0 300Q50 340 100 300Q150 340 200 300" fill="#FFD6E4"/>'
            '<path d="M-60 500Q0 380 60 500Z" fill="#FFD6E4"/><path d="M0 0V-70" stroke="#FFD6E4" stroke-width="10"/><path d="M0 -70L60 -50L0 -30Z" fill="#FFE7A8"/></g>')
    tent2 = ('<g transform="translate(1800 700) scale(.7)"><path d="M-220 300L0 0L220 300Z" fill="#CFE8FF"/><path d="M0 0L-70 300H70Z" fill="#EEF7FF"/>'
             '<rect x="-200" y="300" width="400" height="200" fill="#EEF7FF"/><path d="M0 0V-70" stroke="#CFE8FF" stroke-width="10"/>'
             '<path d="M0 -70L60 -50L0 -30Z" fill="#FFD6E4"/></g>')
    hills = (f'<path d="M0 1000Q500 820 1100 940T2300 900T3740 920V1600H0Z" fill="#CBEFC0"/>'
             f'{tree(300, 1010, .7)}{tree(1480, 1000, .6)}{tree(2300, 985, .65)}{tree(3400, 1000, .75)}'
             f'<path d="M0 1080Q700 960 1500 1060T3000 1020T3740 1060V1600H0Z" fill="#A8E39A"/>')
    fence = picket_fence(W, 1150)
    ground = (f'<rect y="1150" width="{W}" height="450" fill="#8FD67F"/><path d="M0 1150H{W}" stroke="#7CC56D" stroke-width="10"/>'
              f'<path d="M0 1215Q900 1190 1870 1212T{W} 1208" stroke="#A3E092" stroke-width="14" fill="none" opacity=".8"/>')
    flowers = ''.join(f'<g transform="translate({x} {y})"><circle r="14" fill="#fff"/><circle cx="18" r="12" fill="#fff"/><circle cx="-18" r="12" fill="#fff"/>'
                      f'<circle cy="16" r="12" fill="#fff"/><circle cy="-16" r="12" fill="#fff"/><circle r="9" fill="#FFD429"/></g>'
                      for x, y in ((260, 1420), (760, 1500), (1300, 1380), (2500, 1460), (3000, 1400), (3480, 1500), (1850, 1540)))
    far = f'{far_carousel(1500, 930, .9)}{far_balloons(3000, 1070)}'
    props = f'{lamp(850, 1175)}{lamp(2890, 1175)}{bush(140, 1200, .9)}{bush(3600, 1200, .9)}{bush(1160, 1180, .6)}{bush(2620, 1180, .6)}'
    svg('backdrop', W, H, f'{sky}{sun}{clouds}{garlands}{wheel}{tent}{tent2}{far}{hills}{fence}{ground}{props}{flowers}')
    # The stall's awning over the top of every screen: pink and paper scallops, pivot the middle of its top edge.
    scallops = ''.join(f'<path d="M{x} 0H{x + 220}V130Q{x + 220} 210 {x + 110} 210Q{x} 210 {x} 130Z" fill="{"#FF86C2" if i % 2 == 0 else PAPER}" '
                       f'stroke="{"#E05A9F" if i % 2 == 0 else "#F0D9E4"}" stroke-width="8"/>' for i, x in enumerate(range(0, W, 220)))
    svg('awning', W, 220, scallops + f'<rect width="{W}" height="34" fill="#E05A9F"/>', pivot=(0.5, 0))
    counter()


def counter():
    # The stall's counter across the bottom of every screen; pivot the middle of its top edge. A lilac top with its
    # rounded lip, a valance of pink scallops under it and a front of slanting candy stripes; jars of floss stand on
    # the ends that wide screens show.
    W, H = 3740, 460
    stripes = ''.join(f'<path d="M{x} 60L{x + 110} 60L{x + 40} 460H{x - 70}Z" fill="#FFD6EA"/>' for x in range(-220, W + 220, 220))
    front = f'<rect width="{W}" height="{H}" fill="{PAPER}"/>{stripes}'
    valance = ''.join(f'<path d="M{x} 56H{x + 140}V70Q{x + 140} 118 {x + 70} 118Q{x} 118 {x} 70Z" fill="{"#FF86C2" if i % 2 == 0 else "#FFC2E0"}" '
                      f'stroke="#E05A9F" stroke-width="6"/>' for i, x in enumerate(range(0, W, 140)))
    top = (f'<rect width="{W}" height="64" fill="#C9A0FF" stroke="#9B59E8" stroke-width="10"/>'
           f'<path d="M0 18H{W}" stroke="#fff" stroke-width="10" opacity=".55"/><path d="M0 58H{W}" stroke="#9B59E8" stroke-width="6" opacity=".6"/>')

    def jar(x, colour):
        body, shade, light = FLUFF[colour]
        floss = fluffy('circle', body, shade, light)
        return (f'<g transform="translate({x} 0)"><ellipse cx="0" cy="6" rx="130" ry="16" fill="#9B59E8" opacity=".25"/>'
                f'<rect x="-110" y="-230" width="220" height="230" rx="50" fill="#E8F6FF" opacity=".5"/>'
                f'<g transform="translate(0 -112) scale(.62)">{floss}</g>'
                f'<rect x="-110" y="-230" width="220" height="230" rx="50" fill="none" stroke="#A8C8E8" stroke-width="8"/>'
                f'<rect x="-120" y="-262" width="240" height="52" rx="22" fill="#FF86C2" stroke="#E05A9F" stroke-width="8"/>'
                f'<circle cx="0" cy="-280" r="24" fill="#FFC2E0" stroke="#E05A9F" stroke-width="6"/>'
                f'<path d="M-80 -190V-60" stroke="#fff" stroke-width="16" stroke-linecap="round" opacity=".8"/></g>')
    # The jars sit on the counter top, so the picture grows upwards: the viewBox starts above the top.
    jars = jar(360, 'pink') + jar(620, 'blue') + jar(W - 620, 'yellow') + jar(W - 360, 'purple')
    body = (f'<g transform="translate(0 300)">{front}{valance}{top}{jars}</g>')
    svg('counter', W, H + 300, body, pivot=(0.5, 300 / (H + 300)))


def buttons():
    # A choice button: a round sugar-pink candy disc with its rim and one highlight.
    svg('button', 280, 290, '<ellipse cx="140" cy="152" rx="126" ry="126" fill="#E05A9F"/>'
        '<circle cx="140" cy="140" r="126" fill="#FFE0F0" stroke="#E05A9F" stroke-width="10"/>'
        '<circle cx="140" cy="140" r="100" fill="#FFF5FA"/><ellipse cx="96" cy="82" rx="30" ry="14" transform="rotate(-30 96 82)" fill="#fff"/>')
    # The chosen mark: a golden ring round the button and a tick in a green bubble.
    svg('chosen', 330, 330, '<circle cx="165" cy="165" r="146" fill="none" stroke="#FFD429" stroke-width="22"/>'
        '<circle cx="165" cy="165" r="146" fill="none" stroke="#E8A90C" stroke-width="6" stroke-dasharray="2 0"/>'
        '<g transform="translate(268 62)"><circle r="44" fill="#4CC552" stroke="#2A9A45" stroke-width="8"/>'
        '<path d="M-20 2L-5 18L22 -14" fill="none" stroke="#fff" stroke-width="12" stroke-linecap="round" stroke-linejoin="round"/></g>')
    # The shape on a button: exactly the shape, in paper with an ink-lilac outline, so its colour teaches nothing.
    for shape in SHAPES:
        svg(f'shape_{shape}', 240, 240, f'<g transform="translate(120 120) scale(.82)"><path d="{poly(outline(shape))}" fill="#8E7BB5" '
            f'stroke="#8E7BB5" stroke-width="34" stroke-linejoin="round" transform="translate(0 6)"/><path d="{poly(outline(shape))}" '
            f'fill="#FFFFFF" stroke="#6F5C99" stroke-width="14" stroke-linejoin="round"/></g>')
    # A dab of sugar in each colour: a fluffy ball that is all colour.
    for colour, (body, shade, light) in COLOURS.items():
        svg(f'dab_{colour}', 240, 240, f'<g transform="translate(120 124) scale(.95)">{fluffy("circle", body, shade, light)}</g>')
    # The OK button: a big green round one with a white tick; its light glows round it when a pick waits.
    svg('ok', 320, 330, '<circle cx="160" cy="172" r="146" fill="#2A9A45"/><circle cx="160" cy="160" r="146" fill="#4CC552" stroke="#2A9A45" stroke-width="12"/>'
        '<ellipse cx="108" cy="92" rx="36" ry="16" transform="rotate(-30 108 92)" fill="#97E88A"/>'
        '<path d="M90 166L140 214L232 112" fill="none" stroke="#fff" stroke-width="34" stroke-linecap="round" stroke-linejoin="round"/>')
    rays = ''.join(f'<path d="M{f(220 + 190 * math.cos(a))} {f(220 + 190 * math.sin(a))}L{f(220 + 214 * math.cos(a + .07))} '
                   f'{f(220 + 214 * math.sin(a + .07))}L{f(220 + 214 * math.cos(a - .07))} {f(220 + 214 * math.sin(a - .07))}Z" fill="#FFD429"/>'
                   for a in (i * math.pi / 6 for i in range(12)))
    svg('ok_light', 440, 440, '<circle cx="220" cy="220" r="172" fill="none" stroke="#FFEB8A" stroke-width="34" opacity=".8"/>'
        '<circle cx="220" cy="220" r="172" fill="none" stroke="#FFD429" stroke-width="12"/>' + rays)


def bubbles():
    # The customer's order bubble: round, paper, a tail down to the left towards the customer.
    svg('bubble', 640, 560, f'<path d="M120 470L60 548L210 470Z" fill="{PAPER}" stroke="#C9A0FF" stroke-width="12" stroke-linejoin="round"/>'
        f'<ellipse cx="330" cy="270" rx="300" ry="250" fill="{PAPER}" stroke="#C9A0FF" stroke-width="12"/>'
        f'<path d="M116 466L84 508L170 470" fill="{PAPER}"/>'
        f'<ellipse cx="170" cy="130" rx="60" ry="22" transform="rotate(-30 170 130)" fill="#fff"/>')
    # The reminder card on the machine: the order again, pinned up where the child can look back at it.
    svg('card', 420, 420, f'<rect x="14" y="24" width="392" height="380" rx="60" fill="#E0CFFA"/><rect x="14" y="14" width="392" height="380" rx="60" '
        f'fill="#8E7BB5" stroke="#FFF9EE" stroke-width="16"/><rect x="14" y="14" width="392" height="380" rx="60" fill="none" stroke="#7238BF" stroke-width="6"/><circle cx="210" cy="24" r="26" fill="#FF86C2" stroke="#E05A9F" stroke-width="8"/>'
        f'<circle cx="202" cy="16" r="8" fill="#fff"/>')


def wipe():
    # The pink cloud that sweeps over the stall between screens: a wall of candy floss with puffy sides.
    W, H = 4600, 1900
    left = ''.join(f'<circle cx="{460 + (i % 2) * 60}" cy="{y}" r="{200 + (i % 3) * 30}" fill="#FFB7DA"/>' for i, y in enumerate(range(0, H + 200, 230)))
    right = ''.join(f'<circle cx="{W - 460 - (i % 2) * 60}" cy="{y}" r="{200 + (i % 3) * 30}" fill="#FFB7DA"/>' for i, y in enumerate(range(100, H + 200, 230)))
    dots = ''.join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#FFE0F0" opacity=".8"/>' for x, y, r in
                   ((1000, 400, 180), (1700, 1200, 220), (2500, 500, 200), (3300, 1300, 180), (3800, 600, 150), (2100, 1600, 140), (1300, 1700, 160)))
    svg('wipe', W, H, f'{left}{right}<rect x="460" y="0" width="{W - 920}" height="{H}" fill="#FFB7DA"/>{dots}'
        + ''.join(f'<circle cx="{x}" cy="{y}" r="30" fill="#fff" opacity=".7"/>' for x, y in ((1400, 700), (2900, 900), (2000, 300), (3600, 1600))))


# ---- the three customers ----

# Each: body, shade, light, belly, inner ear; how its ears are drawn.
CUSTOMERS = {
    'bunny': ('#F4EEFF', '#B9A6DA', '#FFFFFF', '#FFFFFF', '#FFC2E0'),
    'bear': ('#FF8F1F', '#DB6A0B', '#FFBF70', '#FFD9A8', '#FFBF70'),
    'kitty': ('#8CCDFF', '#1A70CC', '#C6E6FF', '#E8F5FF', '#FFC2E0'),
}
HEAD_Y = 390
HEAD_R = 135


def ears(kind, body, shade, inner):
    if kind == 'bunny':
        return ''.join(f'<g transform="translate({s * 60} {-HEAD_Y - 100}) rotate({s * 10})"><ellipse cx="0" cy="-110" rx="48" ry="140" fill="{body}" '
                       f'stroke="{shade}" stroke-width="10"/><ellipse cx="0" cy="-100" rx="24" ry="100" fill="{inner}"/></g>' for s in (-1, 1))
    if kind == 'bear':
        return ''.join(f'<circle cx="{s * 100}" cy="{-HEAD_Y - 100}" r="52" fill="{body}" stroke="{shade}" stroke-width="10"/>'
                       f'<circle cx="{s * 100}" cy="{-HEAD_Y - 100}" r="28" fill="{inner}"/>' for s in (-1, 1))
    return ''.join(f'<path d="M{s * 30} {-HEAD_Y - 118}L{s * 118} {-HEAD_Y - 200}L{s * 124} {-HEAD_Y - 52}Z" fill="{body}" stroke="{shade}" '
                   f'stroke-width="10" stroke-linejoin="round"/><path d="M{s * 56} {-HEAD_Y - 112}L{s * 106} {-HEAD_Y - 160}L{s * 108} {-HEAD_Y - 80}Z" fill="{inner}"/>'
                   for s in (-1, 1))


def customers():
    for kind, (body, shade, light, belly, inner) in CUSTOMERS.items():
        W, H = 420, 860
        ox, oy = 210, 840  # the feet
        legs = ''.join(f'<ellipse cx="{s * 52}" cy="-30" rx="52" ry="40" fill="{body}" stroke="{shade}" stroke-width="10"/>' for s in (-1, 1))
        torso = (f'<ellipse cx="0" cy="-160" rx="112" ry="124" fill="{body}" stroke="{shade}" stroke-width="10"/>'
                 f'<ellipse cx="0" cy="-140" rx="70" ry="80" fill="{belly}"/>')
        tail = ''
        if kind == 'bunny':
            tail = f'<circle cx="-104" cy="-90" r="34" fill="#fff" stroke="{shade}" stroke-width="8"/>'
        elif kind == 'kitty':
            tail = f'<path d="M-90 -80Q-190 -120 -170 -240" fill="none" stroke="{shade}" stroke-width="40" stroke-linecap="round"/>' \
                   f'<path d="M-90 -80Q-190 -120 -170 -240" fill="none" stroke="{body}" stroke-width="24" stroke-linecap="round"/>'
        else:
            tail = ''
        head = (f'{ears(kind, body, shade, inner)}<circle cx="0" cy="{-HEAD_Y}" r="{HEAD_R}" fill="{body}" stroke="{shade}" stroke-width="10"/>'
                f'<ellipse cx="-58" cy="{-HEAD_Y - 78}" rx="32" ry="14" transform="rotate(-30 -58 {-HEAD_Y - 78})" fill="{light}"/>')
        if kind == 'bear':
            head += f'<ellipse cx="0" cy="{-HEAD_Y + 44}" rx="62" ry="44" fill="{belly}"/><ellipse cx="0" cy="{-HEAD_Y + 24}" rx="18" ry="12" fill="{INK}"/>'
        elif kind == 'kitty':
            head += ''.join(f'<path d="M{s * 70} {-HEAD_Y + 30}L{s * 150} {-HEAD_Y + 18}M{s * 70} {-HEAD_Y + 44}L{s * 148} {-HEAD_Y + 52}" stroke="{shade}" '
                            f'stroke-width="6" stroke-linecap="round"/>' for s in (-1, 1))
            head += f'<ellipse cx="0" cy="{-HEAD_Y + 22}" rx="14" ry="10" fill="#FF86C2"/>'
        else:
            head += f'<ellipse cx="0" cy="{-HEAD_Y + 22}" rx="14" ry="10" fill="#FF86C2"/>'
        svg(f'{kind}_body', W, H, f'<g transform="translate({ox} {oy})">{tail}{legs}{torso}{head}</g>', pivot=(ox / W, oy / H))
        # The arms: hanging from the shoulder (pivot), and raised with a hand that holds a stick.
        svg(f'{kind}_arm', 80, 190, f'<g transform="translate(40 30)"><rect x="-26" y="-20" width="52" height="150" rx="26" fill="{body}" '
            f'stroke="{shade}" stroke-width="10"/><circle cx="0" cy="128" r="32" fill="{light}" stroke="{shade}" stroke-width="10"/></g>',
            pivot=(0.5, 30 / 190))
    svg('customer_shadow', 360, 70, f'<ellipse cx="180" cy="35" rx="170" ry="30" fill="{INK}" opacity=".16"/>')
    # The face, shared: eyes open, eyes shut happy, a blink, a smile, a big cheer, a sad little mouth, a tear.
    eye = lambda x: f'<ellipse cx="{x}" cy="0" rx="16" ry="22" fill="{INK}"/><circle cx="{x + 5}" cy="-8" r="6" fill="#fff"/>'
    svg('eyes_open', 200, 60, f'<g transform="translate(100 30)">{eye(-50)}{eye(50)}</g>')
    svg('eyes_happy', 200, 60, f'<g transform="translate(100 34)" fill="none" stroke="{INK}" stroke-width="10" stroke-linecap="round">'
        '<path d="M-68 6Q-50 -20 -32 6"/><path d="M32 6Q50 -20 68 6"/></g>')
    svg('eyes_closed', 200, 60, f'<g transform="translate(100 30)" fill="none" stroke="{INK}" stroke-width="10" stroke-linecap="round">'
        '<path d="M-68 0Q-50 14 -32 0"/><path d="M32 0Q50 14 68 0"/></g>')
    svg('eyes_sad', 200, 70, f'<g transform="translate(100 38)">{eye(-50)}{eye(50)}<g stroke="{INK}" stroke-width="8" stroke-linecap="round">'
        '<path d="M-74 -30L-34 -40"/><path d="M74 -30L34 -40"/></g></g>')
    svg('cheeks', 260, 50, f'<ellipse cx="40" cy="25" rx="34" ry="18" fill="{CHEEK}" opacity=".75"/><ellipse cx="220" cy="25" rx="34" ry="18" fill="{CHEEK}" opacity=".75"/>')
    svg('mouth_smile', 100, 50, f'<path d="M14 12Q50 50 86 12" fill="none" stroke="{INK}" stroke-width="10" stroke-linecap="round"/>')
    svg('mouth_cheer', 110, 80, f'<path d="M10 10Q55 10 100 10Q96 74 55 74Q14 74 10 10Z" fill="{INK}" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
        '<path d="M30 56Q55 40 80 56Q70 70 55 70Q40 70 30 56Z" fill="#FF86C2"/>')
    svg('mouth_sad', 100, 50, f'<path d="M18 40Q50 8 82 40" fill="none" stroke="{INK}" stroke-width="10" stroke-linecap="round"/>')
    svg('tear', 50, 70, '<path d="M25 4Q44 34 44 46A19 19 0 0 1 6 46Q6 34 25 4Z" fill="#8CCDFF" stroke="#2F9BF5" stroke-width="5"/>'
        '<circle cx="18" cy="44" r="5" fill="#fff"/>')
    svg('heart', 120, 110, '<path d="M60 100C30 78 6 60 6 34C6 14 22 4 36 4C48 4 56 12 60 22C64 12 72 4 84 4C98 4 114 14 114 34C114 60 90 78 60 100Z" '
        'fill="#FF86C2" stroke="#E05A9F" stroke-width="8"/><ellipse cx="34" cy="30" rx="12" ry="7" fill="#FFC2E0"/>')


candies()
puff_layers()
stick()
machine()
backdrop()
buttons()
bubbles()
wipe()
customers()
