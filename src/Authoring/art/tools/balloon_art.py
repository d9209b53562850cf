#!/usr/bin/env python3
"""Draws the balloon stall's pictures: the two pairs of characters in parts, the balloons and their guides in every
colour, the stall, the ground and the celebration.

    python3 balloon_art.py          # rewrites every picture under ../balloon that this script owns

Each part is drawn round its own pivot (0, 0), y down, and written with a viewBox tight round the box given for it;
the pivot goes into data-pivot. Balloons are drawn in red and swapped into the other colours.
"""
import pathlib

from colour_variants import PALETTE, recolour

ART = pathlib.Path(__file__).resolve().parent.parent
OUT = ART / 'balloon'
INK = '#3B2A55'
PAPER = '#FFF9EE'


def write(name, box, body):
    """Writes `name`.svg round the pivot (0, 0): box is (x0, y0, x1, y1) in the part's own units."""
    x0, y0, x1, y1 = box
    w, h = x1 - x0, y1 - y0
    px, py = round(-x0 / w, 4), round(-y0 / h, 4)
    text = (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}" '
            f'data-pivot="{px} {py}">\n<g transform="translate({-x0} {-y0})">\n{body}\n</g>\n</svg>\n')
    (OUT / f'{name}.svg').write_text(text, encoding='utf-8')


# ---- characters ---------------------------------------------------------------------------------------------------

# Fur colours: body, shade, light, and the inner ear.
FURS = {
    'bear': ('#C98A4B', '#8E5A2B', '#EBC08C', '#F2A7A0'),
    'cub': ('#F0B262', '#B9772C', '#FFDDA8', '#FFB3B8'),
    'bunny': ('#F1ECF8', '#A798C6', '#FFFFFF', '#FFB8D8'),
    'kit': ('#FFD3E4', '#D77AA6', '#FFF1F6', '#FF9CC6'),
}

# Where the parts sit on a character, from its feet (units, y down).
HEAD = (0, -352)
SHOULDER_UP = (92, -250)
SHOULDER_DOWN = (-92, -250)
PAW_UP = (38, -118)      # from SHOULDER_UP
PAW_DOWN = (-34, 92)     # from SHOULDER_DOWN


def body(fur):
    b, s, l, _ = FURS[fur]
    return (f'<g stroke="{s}" stroke-width="9" stroke-linejoin="round">'
            f'<rect x="-82" y="-110" width="66" height="108" rx="30" fill="{b}"/>'
            f'<rect x="16" y="-110" width="66" height="108" rx="30" fill="{b}"/>'
            f'<ellipse cx="-50" cy="-10" rx="44" ry="22" fill="{b}"/><ellipse cx="50" cy="-10" rx="44" ry="22" fill="{b}"/>'
            f'<ellipse cx="0" cy="-180" rx="112" ry="124" fill="{b}"/></g>'
            f'<ellipse cx="0" cy="-160" rx="70" ry="82" fill="{l}"/>'
            f'<ellipse cx="-50" cy="-14" rx="22" ry="9" fill="{l}"/><ellipse cx="50" cy="-14" rx="22" ry="9" fill="{l}"/>'
            f'<path d="M-70 -262Q-40 -290 0 -294" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round" fill="none" opacity=".45"/>')


def head(fur, long_ears):
    b, s, l, e = FURS[fur]
    if long_ears:
        ears = ''.join(
            f'<g transform="translate({x} -150) rotate({r})"><ellipse rx="40" ry="105" fill="{b}" stroke="{s}" stroke-width="9"/>'
            f'<ellipse cy="8" rx="20" ry="74" fill="{e}"/></g>' for x, r in ((-52, -10), (52, 10)))
    else:
        ears = ''.join(
            f'<circle cx="{x}" cy="-86" r="44" fill="{b}" stroke="{s}" stroke-width="9"/><circle cx="{x}" cy="-86" r="22" fill="{e}"/>'
            for x in (-86, 86))
    return (ears + f'<circle r="120" fill="{b}" stroke="{s}" stroke-width="9"/>'
            f'<ellipse cy="42" rx="52" ry="38" fill="{l}"/>'
            f'<ellipse cy="24" rx="17" ry="12" fill="{INK}"/><ellipse cx="-5" cy="20" rx="5" ry="3" fill="#FFFFFF" opacity=".8"/>'
            f'<circle cx="-74" cy="36" r="19" fill="#FF86C2" opacity=".5"/><circle cx="74" cy="36" r="19" fill="#FF86C2" opacity=".5"/>'
            f'<path d="M-70 -78Q-30 -106 16 -104" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round" fill="none" opacity=".45"/>')


def eyes_open():
    return ''.join(f'<ellipse cx="{x}" rx="15" ry="19" fill="{INK}"/><circle cx="{x - 5}" cy="-7" r="6" fill="#FFFFFF"/>'
                   f'<circle cx="{x + 5}" cy="6" r="2.5" fill="#FFFFFF"/>' for x in (-44, 44))


def eyes_closed():
    return ''.join(f'<path d="M{x - 16} -2Q{x} 12 {x + 16} -2" stroke="{INK}" stroke-width="7" fill="none" stroke-linecap="round"/>'
                   for x in (-44, 44))


def mouth_happy():
    return f'<path d="M-18 0Q-9 12 0 2Q9 12 18 0" stroke="{INK}" stroke-width="6" fill="none" stroke-linecap="round"/>'


def mouth_cheer():
    return (f'<path d="M-24 -4Q0 -2 24 -4Q20 30 0 30Q-20 30 -24 -4Z" fill="{INK}" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
            f'<path d="M-12 20Q0 12 12 20Q6 28 0 28Q-6 28 -12 20Z" fill="#FF7A9A"/>')


def arm(fur, dx, dy):
    b, s, l, _ = FURS[fur]
    return (f'<path d="M0 0L{dx} {dy}" stroke="{s}" stroke-width="60" stroke-linecap="round"/>'
            f'<path d="M0 0L{dx} {dy}" stroke="{b}" stroke-width="42" stroke-linecap="round"/>'
            f'<circle cx="{dx}" cy="{dy}" r="14" fill="{l}"/>')


def sandbag():
    return ('<path d="M-10 0L10 0L6 24L-6 24Z" fill="#B08E5A"/>'
            '<path d="M-14 24Q-52 40 -50 86Q-48 122 0 124Q48 122 50 86Q52 40 14 24Z" fill="#E8D3A8" stroke="#B08E5A" stroke-width="8" stroke-linejoin="round"/>'
            '<path d="M-18 24H18" stroke="#8E5A2B" stroke-width="8" stroke-linecap="round"/>'
            '<path d="M-30 60Q-32 84 -22 100" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" fill="none" opacity=".5"/>'
            '<path d="M-14 80L14 80M0 66L0 94" stroke="#B08E5A" stroke-width="6" stroke-linecap="round"/>')


def characters():
    for fur, long_ears in (('bear', False), ('cub', False), ('bunny', True), ('kit', True)):
        write(f'{fur}_body', (-140, -318, 140, 20), body(fur))
        write(f'{fur}_head', (-140, -272 if long_ears else -144, 140, 132), head(fur, long_ears))
        write(f'{fur}_arm_up', (-36, -154, 74, 36), arm(fur, *PAW_UP))
        write(f'{fur}_arm_down', (-68, -36, 36, 126), arm(fur, *PAW_DOWN))
    write('eyes_open', (-64, -24, 64, 24), eyes_open())
    write('eyes_closed', (-64, -12, 64, 16), eyes_closed())
    write('mouth_happy', (-24, -6, 24, 14), mouth_happy())
    write('mouth_cheer', (-30, -10, 30, 34), mouth_cheer())
    write('sandbag', (-58, -4, 58, 130), sandbag())
    write('shadow', (-150, -26, 150, 26), f'<ellipse rx="146" ry="22" fill="{INK}" opacity=".16"/>')


# ---- balloons -----------------------------------------------------------------------------------------------------

ROUND = 'M0 -142C74 -142 116 -86 116 -20C116 60 58 124 0 138C-58 124 -116 60 -116 -20C-116 -86 -74 -142 0 -142Z'
HEART = ('M0 132C-40 100 -126 40 -126 -40C-126 -96 -88 -130 -48 -130C-20 -130 -4 -112 0 -92'
         'C4 -112 20 -130 48 -130C88 -130 126 -96 126 -40C126 40 40 100 0 132Z')
KNOT = 'M0 134L-16 160Q0 152 16 160Z'


def face(y):
    return (f'<g transform="translate(0 {y})"><ellipse cx="-30" rx="10" ry="13" fill="{INK}"/><ellipse cx="30" rx="10" ry="13" fill="{INK}"/>'
            f'<circle cx="-33" cy="-5" r="4" fill="#FFFFFF"/><circle cx="27" cy="-5" r="4" fill="#FFFFFF"/>'
            f'<path d="M-12 16Q0 28 12 16" stroke="{INK}" stroke-width="6" fill="none" stroke-linecap="round"/>'
            f'<circle cx="-52" cy="18" r="12" fill="#FF86C2" opacity=".5"/><circle cx="52" cy="18" r="12" fill="#FF86C2" opacity=".5"/></g>')


def balloon(shape):
    b, s, l = PALETTE['red']
    outline = ROUND if shape == 'round' else HEART
    shine = ('<ellipse cx="-56" cy="-72" rx="20" ry="36" transform="rotate(30 -56 -72)" fill="#FFFFFF" opacity=".7"/>'
             '<circle cx="-30" cy="-112" r="9" fill="#FFFFFF" opacity=".7"/>') if shape == 'round' else (
             '<ellipse cx="-70" cy="-74" rx="18" ry="30" transform="rotate(40 -70 -74)" fill="#FFFFFF" opacity=".7"/>'
             '<circle cx="-40" cy="-106" r="8" fill="#FFFFFF" opacity=".7"/>')
    return (f'<path d="{KNOT}" fill="{b}" stroke="{s}" stroke-width="7" stroke-linejoin="round"/>'
            f'<path d="{outline}" fill="{b}" stroke="{s}" stroke-width="9" stroke-linejoin="round"/>'
            f'<path d="{outline}" fill="{l}" opacity=".35" transform="translate(-14 -10) scale(.72)"/>'
            + shine + face(-8 if shape == 'round' else -20))


def guide(shape):
    outline = ROUND if shape == 'round' else HEART
    return (f'<path d="{outline}" fill="#FFFFFF" opacity=".35"/>'
            f'<path d="{outline}" fill="none" stroke="#FFFFFF" stroke-width="11" stroke-dasharray="26 18" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{KNOT}" fill="none" stroke="#FFFFFF" stroke-width="7" stroke-linejoin="round"/>')


def balloons():
    for shape in ('round', 'heart'):
        text = balloon(shape)
        for colour in PALETTE:
            write(f'balloon_{shape}_{colour}', (-136, -152, 136, 166), recolour(text, colour))
        write(f'guide_{shape}', (-136, -152, 136, 166), guide(shape))
    # A string, 100 long, hanging from its top; stretched and turned to reach where it is tied.
    write('string', (-10, -2, 10, 102), '<path d="M0 0Q7 25 0 50T0 100" stroke="#8A7FA0" stroke-width="5" fill="none" stroke-linecap="round"/>')


# ---- the stall and its place --------------------------------------------------------------------------------------

WOOD = ('#C98A4B', '#8E5A2B', '#E8B77C')


def stall_back():
    b, s, l = WOOD
    posts = ''.join(f'<rect x="{x - 22}" y="-410" width="44" height="430" rx="16" fill="{b}" stroke="{s}" stroke-width="8"/>'
                    f'<circle cx="{x}" cy="-422" r="30" fill="#FFD429" stroke="#E8A90C" stroke-width="8"/>' for x in (-540, 540))
    rail = (f'<rect x="-560" y="-350" width="1120" height="40" rx="18" fill="{b}" stroke="{s}" stroke-width="8"/>'
            f'<path d="M-540 -338H540" stroke="{l}" stroke-width="8" stroke-linecap="round"/>')
    pegs = ''.join(f'<circle cx="{x}" cy="-330" r="10" fill="{s}"/>' for x in (-360, -120, 120, 360))
    bunting = ''.join(f'<path d="M{x - 40} -310L{x + 40} -310L{x} -250Z" fill="{c}" opacity=".95"/>'
                      for x, c in zip(range(-480, 481, 120), ['#FF8A7A', '#FFEB8A', '#8CCDFF', '#97E88A', '#C9A0FF', '#FFC2E0', '#FFBF70', '#8CCDFF', '#FFEB8A']))
    return posts + rail + bunting + pegs


def counter():
    return ('<path d="M-580 0H580V270Q580 300 550 300H-550Q-580 300 -580 270Z" fill="#2F9BF5" stroke="#1A70CC" stroke-width="10" stroke-linejoin="round"/>'
            '<path d="M-575 190H575V270Q575 295 550 295H-550Q-575 295 -575 270Z" fill="#1A70CC" opacity=".4"/>'
            + ''.join(f'<circle cx="{x}" cy="110" r="30" fill="#8CCDFF" opacity=".75"/>' for x in (-420, -250, 250, 420)) +
            '<path d="M0 44 L23.5 98.6 L82.5 104 L38 143 L51 201 L0 170.8 L-51 201 L-38 143 L-82.5 104 L-23.5 98.6Z" fill="#FFD429" stroke="#E8A90C" stroke-width="9" stroke-linejoin="round"/>'
            f'<rect x="-610" y="-30" width="1220" height="54" rx="24" fill="{WOOD[0]}" stroke="{WOOD[1]}" stroke-width="9"/>'
            f'<path d="M-585 -14H585" stroke="{WOOD[2]}" stroke-width="9" stroke-linecap="round"/>')


def ground():
    daisies = ''.join(
        f'<g transform="translate({x} {y}) scale({k})">' + ''.join(
            f'<circle cx="{dx}" cy="{dy}" r="11" fill="#FFFFFF"/>' for dx, dy in ((0, -14), (13, -4), (8, 12), (-8, 12), (-13, -4)))
        + '<circle r="8" fill="#FFD429"/></g>'
        for x, y, k in ((-1700, 300, 1), (-1450, 520, 1.2), (-1180, 380, .9), (-1240, 640, 1.1), (-620, 640, 1), (-300, 690, 1.1),
                        (260, 700, 1), (640, 650, 1.2), (1240, 620, 1), (1180, 380, .9), (1450, 520, 1.2), (1700, 330, 1),
                        (-950, 250, .8), (950, 240, .8), (-1600, 700, 1), (1620, 690, 1)))
    tufts = ''.join(f'<path d="M{x - 14} {y}Q{x - 10} {y - 22} {x - 4} {y - 30}M{x} {y}V{y - 36}M{x + 14} {y}Q{x + 10} {y - 22} {x + 4} {y - 30}" '
                    f'stroke="#2A9A45" stroke-width="6" fill="none" stroke-linecap="round" opacity=".55"/>'
                    for x, y in ((-1550, 420), (-820, 560), (-420, 470), (420, 480), (820, 560), (1550, 430), (-1100, 700), (1100, 720)))
    return ('<path d="M-1870 40Q-1400 -10 -900 30T100 20T1100 30T1870 10V800H-1870Z" fill="#97E88A"/>'
            '<path d="M-1870 150Q-1300 100 -600 140T800 130T1870 120V800H-1870Z" fill="#7DD67A"/>'
            '<path d="M-1870 150Q-1300 100 -600 140T800 130T1870 120" stroke="#FFFFFF" stroke-width="6" fill="none" opacity=".35"/>'
            + tufts + daisies)


def bush():
    """A round bush with a few flowers, for the meadow's edges; its foot is the pivot."""
    blobs = ''.join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#4CC552" stroke="#2A9A45" stroke-width="8"/>'
                    for x, y, r in ((-90, -70, 70), (90, -70, 70), (0, -120, 95)))
    fill = '<path d="M-150 -40Q0 -20 150 -40V0H-150Z" fill="#4CC552"/><path d="M-155 -2H155" stroke="#2A9A45" stroke-width="8" stroke-linecap="round"/>'
    shine = '<path d="M-40 -190Q0 -210 40 -196" stroke="#97E88A" stroke-width="14" fill="none" stroke-linecap="round"/>'
    flowers = ''.join(f'<circle cx="{x}" cy="{y}" r="13" fill="{c}"/><circle cx="{x}" cy="{y}" r="5" fill="#FFD429"/>'
                      for x, y, c in ((-100, -90, '#FF86C2'), (30, -150, '#FFFFFF'), (110, -60, '#FF8A7A'), (-20, -60, '#FFFFFF')))
    return blobs + fill + shine + flowers


def lamp():
    """A fairground lamp post with a round glowing lamp; its foot is the pivot."""
    return ('<rect x="-14" y="-430" width="28" height="430" rx="10" fill="#7A6A96" stroke="#5A4A78" stroke-width="6"/>'
            '<rect x="-40" y="-24" width="80" height="24" rx="8" fill="#7A6A96" stroke="#5A4A78" stroke-width="6"/>'
            '<circle cy="-480" r="58" fill="#FFF8D6" opacity=".45"/>'
            '<circle cy="-480" r="40" fill="#FFEB8A" stroke="#E8A90C" stroke-width="7"/>'
            '<circle cx="-12" cy="-494" r="10" fill="#FFFFFF" opacity=".8"/>'
            '<path d="M-30 -432H30L20 -446H-20Z" fill="#5A4A78"/>')


def rainbow():
    bands = ['#F2453D', '#FF8F1F', '#FFD429', '#4CC552', '#2F9BF5', '#9B59E8']
    arcs = ''.join(f'<path d="M{-r} 0A{r} {r} 0 0 1 {r} 0" stroke="{c}" stroke-width="46" fill="none"/>'
                   for r, c in zip(range(700, 400, -46), bands))
    clouds = ''.join(f'<g transform="translate({x} -10)"><circle cx="-60" r="56" fill="#FFFFFF"/><circle cx="10" cy="-30" r="72" fill="#FFFFFF"/>'
                     f'<circle cx="80" r="54" fill="#FFFFFF"/><rect x="-116" y="0" width="250" height="50" rx="25" fill="#FFFFFF"/></g>'
                     for x in (-580, 560))
    return arcs + clouds


def burst():
    stars = ''.join(
        f'<g transform="rotate({a}) translate(0 -118)"><path d="M0 -22L6 -6L22 0L6 6L0 22L-6 6L-22 0L-6 -6Z" fill="{c}"/></g>'
        for a, c in zip(range(0, 360, 45), ['#FFD429', '#FFFFFF', '#FF86C2', '#FFFFFF', '#FFD429', '#FFFFFF', '#8CCDFF', '#FFFFFF']))
    return f'<circle r="96" fill="none" stroke="#FFFFFF" stroke-width="10" opacity=".8"/>' + stars


def main():
    OUT.mkdir(exist_ok=True)
    characters()
    balloons()
    write('stall_back', (-590, -460, 590, 26), stall_back())
    write('counter', (-616, -36, 616, 306), counter())
    write('ground', (-1870, 0, 1870, 800), ground())
    write('rainbow', (-730, -730, 730, 60), rainbow())
    write('burst', (-146, -146, 146, 146), burst())
    write('bush', (-170, -222, 170, 8), bush())
    write('lamp', (-104, -544, 104, 4), lamp())


if __name__ == '__main__':
    main()
