#!/usr/bin/env python3
"""Draws the Ferris wheel's pictures: the wheel and its stand, the gondolas in the six colours, the bears in parts with
their clothes in the six colours (and the white pieces that the game tints), and the place round the wheel.

    python3 ferris_art.py           # rewrites every picture under ../ferriswheel that this script owns

The bears' faces and fur come from the balloon stall's drawings (balloon_art.py), so the fair's bears look alike.
"""
import math
import pathlib

import balloon_art as b

ART = pathlib.Path(__file__).resolve().parent.parent
OUT = ART / 'ferriswheel'
INK = b.INK
# The game's colour numbers 0..5.
COLOURS = ['red', 'orange', 'yellow', 'green', 'blue', 'purple']
# White pieces are tinted by the game: a white body with a grey outline takes the tint's colour and a darker edge.
TINT_BODY, TINT_EDGE = '#FFFFFF', '#C4C4C4'


def write(name, box, body):
    b.OUT = OUT
    b.write(name, box, body)


def variants(name, box, text):
    for colour in COLOURS:
        write(f'{name}_{colour}', box, b.recolour(text, colour))


# ---- bears --------------------------------------------------------------------------------------------------------

def fur(kind):
    return b.FURS[kind]


def arms(kind):
    body, shade, light, _ = fur(kind)
    out = ''
    for sx in (-1, 1):
        x0, y0 = 92 * sx, -250
        x1, y1 = x0 + 40 * sx, y0 + 96
        out += (f'<path d="M{x0} {y0}L{x1} {y1}" stroke="{shade}" stroke-width="60" stroke-linecap="round"/>'
                f'<path d="M{x0} {y0}L{x1} {y1}" stroke="{body}" stroke-width="42" stroke-linecap="round"/>'
                f'<circle cx="{x1}" cy="{y1}" r="14" fill="{light}"/>')
    return out


def small_body():
    """The small bear's torso in a T-shirt of the master red, with its arms; the shorts and legs are separate."""
    r, rs, rl = b.PALETTE['red']
    return (arms('cub') +
            f'<ellipse cx="0" cy="-180" rx="112" ry="124" fill="{r}" stroke="{rs}" stroke-width="9"/>'
            f'<path d="M-112 -196Q-100 -270 -60 -292L-30 -250Q0 -236 30 -250L60 -292Q100 -270 112 -196" fill="{rl}" opacity=".55"/>'
            f'<path d="M-40 -292Q0 -262 40 -292" stroke="{rs}" stroke-width="9" fill="none" stroke-linecap="round"/>'
            f'<path d="M-22 -190L0 -214L22 -190L0 -166Z" fill="#FFFFFF" opacity=".85"/>'
            f'<path d="M-70 -262Q-40 -290 0 -294" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round" fill="none" opacity=".4"/>')


def big_clothes():
    """The big bear's torso in a jumper of the master red, with a belly pocket and its arms."""
    r, rs, rl = b.PALETTE['red']
    return (arms('bear') +
            f'<ellipse cx="0" cy="-180" rx="112" ry="124" fill="{r}" stroke="{rs}" stroke-width="9"/>'
            + ''.join(f'<path d="M-104 {y}Q0 {y + 18} 104 {y}" stroke="{rl}" stroke-width="16" fill="none" stroke-linecap="round"/>'
                      for y in (-220, -170)) +
            f'<rect x="-46" y="-138" width="92" height="58" rx="18" fill="{rl}" stroke="{rs}" stroke-width="7"/>'
            f'<path d="M-70 -262Q-40 -290 0 -294" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round" fill="none" opacity=".4"/>')


def big_hat():
    """A round cap of the master red with a peak and a button; sits on the head's crown."""
    r, rs, rl = b.PALETTE['red']
    return (f'<path d="M-104 -6Q-104 -112 0 -112Q104 -112 104 -6Z" fill="{r}" stroke="{rs}" stroke-width="9" stroke-linejoin="round"/>'
            f'<path d="M-60 -96Q-20 -112 20 -108" stroke="{rl}" stroke-width="12" fill="none" stroke-linecap="round"/>'
            f'<path d="M-118 -8Q0 22 150 -2Q140 14 100 18Q0 26 -118 8Z" fill="{rs}"/>'
            f'<circle cy="-116" r="16" fill="{rl}" stroke="{rs}" stroke-width="7"/>')


def small_hat():
    """A white bobble hat, tinted by the game."""
    return (f'<path d="M-96 -4Q-100 -104 0 -108Q100 -104 96 -4Z" fill="{TINT_BODY}" stroke="{TINT_EDGE}" stroke-width="9" stroke-linejoin="round"/>'
            f'<rect x="-104" y="-22" width="208" height="34" rx="16" fill="{TINT_BODY}" stroke="{TINT_EDGE}" stroke-width="8"/>'
            + ''.join(f'<path d="M{x} -18V6" stroke="{TINT_EDGE}" stroke-width="6" stroke-linecap="round"/>' for x in range(-80, 81, 32)) +
            f'<circle cy="-116" r="26" fill="{TINT_BODY}" stroke="{TINT_EDGE}" stroke-width="8"/>')


def pant(side, long):
    """One trouser leg (big bear) or one leg of the shorts (small bear), white to be tinted; from the hip."""
    c = -49 if side == 'left' else 49
    h = 104 if long else 52
    return (f'<path d="M{c - 38} 0H{c + 38}V{h - 18}Q{c + 38} {h} {c + 20} {h}H{c - 20}Q{c - 38} {h} {c - 38} {h - 18}Z" '
            f'fill="{TINT_BODY}" stroke="{TINT_EDGE}" stroke-width="8" stroke-linejoin="round"/>')


def leg():
    """A small bear's lower leg in a striped stocking, white to be tinted."""
    return (f'<rect x="-28" y="0" width="56" height="60" rx="20" fill="{TINT_BODY}" stroke="{TINT_EDGE}" stroke-width="8"/>'
            f'<path d="M-24 22H24M-24 42H24" stroke="{TINT_EDGE}" stroke-width="7"/>')


def feet(kind):
    body, shade, light, _ = fur(kind)
    return ''.join(f'<ellipse cx="{x}" cy="0" rx="44" ry="22" fill="{body}" stroke="{shade}" stroke-width="9"/>'
                   f'<ellipse cx="{x}" cy="-4" rx="22" ry="9" fill="{light}"/>' for x in (-50, 50))


def bears():
    for kind in ('bear', 'cub'):
        write(f'{kind}_head', (-140, -144, 140, 132), b.head(kind, False))
        write(f'{kind}_feet', (-100, -28, 100, 28), feet(kind))
    variants('small_body', (-150, -318, 150, 4), small_body())
    variants('big_clothes', (-150, -318, 150, 4), big_clothes())
    variants('big_hat', (-128, -140, 156, 30), big_hat())
    write('small_hat', (-112, -146, 112, 20), small_hat())
    for side in ('left', 'right'):
        write(f'big_pant_{side}', (-96, -6, 96, 110), pant(side, True))
        write(f'small_pant_{side}', (-96, -6, 96, 58), pant(side, False))
    write('small_leg', (-34, -6, 34, 66), leg())
    write('eyes_open', (-64, -24, 64, 24), b.eyes_open())
    write('eyes_closed', (-64, -12, 64, 16), b.eyes_closed())
    write('mouth_happy', (-24, -6, 24, 14), b.mouth_happy())
    write('mouth_cheer', (-30, -10, 30, 34), b.mouth_cheer())
    write('shadow', (-150, -26, 150, 26), f'<ellipse rx="146" ry="22" fill="{INK}" opacity=".16"/>')


# ---- the wheel ----------------------------------------------------------------------------------------------------

RADIUS = 450


def wheel():
    spokes = ''.join(
        f'<path d="M0 0L{RADIUS * math.cos(math.radians(a)):.1f} {RADIUS * math.sin(math.radians(a)):.1f}" stroke="#C9A0FF" stroke-width="16" stroke-linecap="round"/>'
        for a in range(0, 360, 30))
    bulbs = ''.join(
        f'<circle cx="{(RADIUS) * math.cos(math.radians(a)):.1f}" cy="{(RADIUS) * math.sin(math.radians(a)):.1f}" r="13" fill="#FFF8D6" stroke="#FFD429" stroke-width="5"/>'
        for a in range(15, 360, 30))
    return (f'<circle r="{RADIUS}" fill="none" stroke="#7238BF" stroke-width="44"/>'
            f'<circle r="{RADIUS}" fill="none" stroke="#9B59E8" stroke-width="28"/>'
            f'<circle r="{RADIUS - 6}" fill="none" stroke="#C9A0FF" stroke-width="6" opacity=".8"/>'
            f'<circle r="{RADIUS * 0.55:.0f}" fill="none" stroke="#9B59E8" stroke-width="18"/>'
            + spokes + bulbs)


def hub():
    return ('<circle r="96" fill="#FFD429" stroke="#E8A90C" stroke-width="10"/>'
            '<ellipse cx="-36" cy="-46" rx="22" ry="12" transform="rotate(-25 -36 -46)" fill="#FFFFFF" opacity=".6"/>'
            + b.eyes_open().replace('cx="-44"', 'cx="-32"').replace('cx="44"', 'cx="32"').replace('cx="-49"', 'cx="-37"').replace('cx="39"', 'cx="27"')
            .replace('cx="-39"', 'cx="-27"').replace('cx="49"', 'cx="37"')
            + '<g transform="translate(0 36)">' + b.mouth_cheer() + '</g>'
            '<circle cx="-60" cy="30" r="14" fill="#FF86C2" opacity=".55"/><circle cx="60" cy="30" r="14" fill="#FF86C2" opacity=".55"/>')


def stand():
    """The white A-frame from the hub to the ground, and the pink platform with its lights."""
    legs = ''.join(f'<path d="M0 0L{x} 880" stroke="#B8C4DA" stroke-width="46" stroke-linecap="round"/>'
                   f'<path d="M0 0L{x} 880" stroke="#F4F7FF" stroke-width="30" stroke-linecap="round"/>' for x in (-330, 330))
    brace = '<path d="M-190 510H190" stroke="#B8C4DA" stroke-width="22" stroke-linecap="round"/><path d="M-190 510H190" stroke="#F4F7FF" stroke-width="10" stroke-linecap="round"/>'
    platform = ('<path d="M-400 870H400L372 940H-372Z" fill="#FF86C2" stroke="#E05A9F" stroke-width="10" stroke-linejoin="round"/>'
                + ''.join(f'<circle cx="{x}" cy="905" r="12" fill="#FFF8D6"/>' for x in range(-300, 301, 75)))
    return legs + brace + platform


def gondola():
    """A gondola of the master red hanging from its ring: a canopy over an open seat, and the tub in front."""
    r, rs, rl = b.PALETTE['red']
    return (f'<circle cy="14" r="14" fill="none" stroke="#9AA3B8" stroke-width="10"/>'
            f'<path d="M0 28V90" stroke="#9AA3B8" stroke-width="16" stroke-linecap="round"/>'
            f'<path d="M-196 130Q-196 72 0 68Q196 72 196 130Z" fill="{r}" stroke="{rs}" stroke-width="10" stroke-linejoin="round"/>'
            + ''.join(f'<path d="M{x - 33} 130Q{x} 166 {x + 33} 130Z" fill="{rl if i % 2 else r}" stroke="{rs}" stroke-width="7" stroke-linejoin="round"/>'
                      for i, x in enumerate(range(-165, 166, 66))) +
            f'<path d="M-150 100Q-60 80 40 84" stroke="#FFFFFF" stroke-width="12" fill="none" stroke-linecap="round" opacity=".5"/>'
            f'<path d="M-180 150V470M180 150V470" stroke="#9AA3B8" stroke-width="12" stroke-linecap="round"/>'
            f'<path d="M-204 460H204L180 612Q176 634 152 634H-152Q-176 634 -180 612Z" fill="{r}" stroke="{rs}" stroke-width="10" stroke-linejoin="round"/>'
            f'<rect x="-214" y="446" width="428" height="38" rx="18" fill="{r}" stroke="{rs}" stroke-width="10"/>'
            f'<path d="M-172 530H172" stroke="{rl}" stroke-width="14" stroke-linecap="round"/>'
            f'<path d="M-196 464H196" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" opacity=".5"/>'
            + ''.join(f'<circle cx="{x}" cy="584" r="12" fill="#FFF8D6"/>' for x in (-110, -36, 36, 110)))


def gondola_back():
    """The inside of a gondola, behind the seated bears."""
    return ('<path d="M-170 470V360Q-170 330 -140 330H140Q170 330 170 360V470Z" fill="#FFE2A8" stroke="#E8A90C" stroke-width="8" stroke-linejoin="round"/>'
            '<path d="M-140 352H140" stroke="#FFF3DC" stroke-width="10" stroke-linecap="round" opacity=".8"/>'
            + ''.join(f'<circle cx="{x}" cy="400" r="7" fill="#E8A90C" opacity=".6"/>' for x in (-90, 0, 90)))


def burst():
    return b.burst()


def firework(colour):
    """A firework's flower: rays of dots round a bright middle, in one colour."""
    body, shade, light = b.PALETTE[colour]
    rays = ''.join(
        f'<circle cx="{d * math.cos(math.radians(a)):.1f}" cy="{d * math.sin(math.radians(a)):.1f}" r="{r}" fill="{c}"/>'
        for a in range(0, 360, 30) for d, r, c in ((70, 14, light), (120, 18, body), (170, 14, body), (205, 9, light)))
    return f'<circle r="40" fill="#FFFFFF"/><circle r="28" fill="{light}"/>' + rays


def host_cloud():
    """The little cloud Quorrabee stands on beside the wheel; the middle of its top is the pivot."""
    return ('<path d="M-170 60Q-190 10 -140 0Q-130 -50 -70 -40Q-40 -70 10 -50Q60 -70 100 -30Q170 -30 170 30Q180 70 130 76H-130Q-170 76 -170 60Z" '
            'fill="#FFFFFF" stroke="#C9E6F5" stroke-width="8" stroke-linejoin="round"/>'
            '<path d="M-120 50H120" stroke="#E4F4FB" stroke-width="10" stroke-linecap="round"/>')


# ---- the place ----------------------------------------------------------------------------------------------------

def far():
    text = (ART / 'duck' / 'far.svg').read_text(encoding='utf-8')
    stand_ = '<g fill="none" stroke="#C9B8F0" stroke-width="8.75" stroke-linecap="round"><path d="M530 637.5L640 400L750 637.5"/></g>'
    return text.replace(stand_, '').replace('<circle cx="640" cy="400" r="13" fill="#B7A3E6"/>', '')


def main():
    OUT.mkdir(exist_ok=True)
    bears()
    write('wheel', (-480, -480, 480, 480), wheel())
    write('wheel_hub', (-110, -110, 110, 110), hub())
    write('stand', (-410, -30, 410, 950), stand())
    variants('gondola', (-224, -4, 224, 644), gondola())
    write('gondola_back', (-186, -4, 186, 490), gondola_back())
    write('burst', (-146, -146, 146, 146), burst())
    for colour in ('red', 'yellow', 'blue', 'green', 'pink', 'purple'):
        write(f'firework_{colour}', (-220, -220, 220, 220), firework(colour))
    (OUT / 'far.svg').write_text(far(), encoding='utf-8')
    write('ground', (-1870, 0, 1870, 800), b.ground())
    write('bush', (-170, -222, 170, 8), b.bush())
    write('lamp', (-104, -544, 104, 4), b.lamp())
    write('host_cloud', (-190, -70, 190, 90), host_cloud())


if __name__ == '__main__':
    main()
