#!/usr/bin/env python3
"""Draws the rehearsal stage: a little open-air theatre in a meadow at the edge of the fair.

    python3 demo_art.py          # writes ../demo/backdrop.svg again
"""
import pathlib

from fair_scenery import bunting, bush, cloud, far_balloons, far_carousel, lamp, picket_fence, tree

OUT = pathlib.Path(__file__).resolve().parent.parent / 'demo'
W, H = 3740, 1600
PAPER = '#FFF9EE'
RED, RED_SHADE, RED_LIGHT = '#F2453D', '#C62B35', '#FF8A7A'
YELLOW, YELLOW_SHADE, YELLOW_LIGHT = '#FFD429', '#E8A90C', '#FFEB8A'
WOOD, WOOD_SHADE, WOOD_LIGHT = '#E8B77A', '#B9844A', '#F6D3A4'

# World y runs up from the middle; here y runs down from the top: y = (8 - world y) x 100.
HORIZON = 960
DECK_BACK, DECK_FRONT = 1150, 1300      # the boards lie between world y -3.5 and -5
SKIRT = 1430
BACK_L, BACK_R, FRONT_L, FRONT_R = 1060, 2680, 960, 2780


def sky():
    return ('<defs><linearGradient id="sky" x2="0" y2="1"><stop offset="0" stop-color="#8FDDFF"/>'
            '<stop offset=".55" stop-color="#C9EEFF"/><stop offset="1" stop-color="#FFF6DE"/></linearGradient></defs>'
            f'<rect width="{W}" height="{HORIZON + 60}" fill="url(#sky)"/>'
            + cloud(260, 250, 1.1) + cloud(1450, 170, .8) + cloud(2250, 230, 1.0) + cloud(3300, 300, 1.2) + cloud(620, 520, .7, '.8'))


def distance():
    # The fair far off, pale: tents, a merry-go-round, balloons and trees along the hills.
    tents = ''
    for x, s, c in ((260, 1.0, '#FFD3CC'), (700, .8, '#FFE9B0'), (3050, .9, '#D8CCFF'), (3480, .8, '#FFD3CC')):
        tents += (f'<g transform="translate({x} {HORIZON - 10}) scale({s})"><path d="M-150 0V-120L0-260L150-120V0Z" fill="{c}" '
                  f'stroke="#EAD7E2" stroke-width="6" stroke-linejoin="round"/><path d="M-40 0Q0-90 40 0Z" fill="#F3E6EE"/>'
                  f'<path d="M0-260V-320" stroke="#EAD7E2" stroke-width="8"/><path d="M0-320L46-304L0-288Z" fill="#FFEB8A"/></g>')
    hills = (f'<path d="M0 {HORIZON - 40}Q500 {HORIZON - 140} 1100 {HORIZON - 60}T2300 {HORIZON - 80}T{W} {HORIZON - 70}V{HORIZON + 80}H0Z" fill="#CDEFC0"/>')
    return (hills + far_carousel(1500, HORIZON - 30, .8) + far_balloons(2300, HORIZON - 20) + tents
            + tree(480, HORIZON + 10, .7) + tree(2080, HORIZON, .6) + tree(3260, HORIZON + 10, .75)
            + bunting(0, 1000, 560, 50, 12) + bunting(2740, W, 560, 50, 12))


def meadow():
    return (f'<path d="M0 {HORIZON}Q900 {HORIZON - 70} 1870 {HORIZON - 30}T{W} {HORIZON - 40}V{H}H0Z" fill="#B7EDA6"/>'
            + f'<g transform="translate(0 {HORIZON + 6})">{picket_fence(W, 40)}</g>'
            + f'<path d="M0 {HORIZON + 80}Q900 {HORIZON + 20} 1870 {HORIZON + 60}T{W} {HORIZON + 50}V{H}H0Z" fill="#7ED46F"/>'
            + f'<path d="M0 {HORIZON + 200}Q1000 {HORIZON + 150} 1870 {HORIZON + 190}T{W} {HORIZON + 180}V{H}H0Z" fill="#5FC95A"/>')


def theatre():
    # The little theatre: two striped poles holding a scalloped canopy and tied-back curtains, the deck of boards, a
    # striped skirt with a row of footlights along its front edge.
    out = ''
    for x in (BACK_L - 20, BACK_R + 20):
        out += (f'<rect x="{x - 26}" y="330" width="52" height="{DECK_BACK - 330 + 20}" rx="20" fill="{PAPER}" stroke="{RED_SHADE}" stroke-width="8"/>'
                + ''.join(f'<path d="M{x - 24} {y}L{x + 24} {y - 36}V{y - 6}L{x - 24} {y + 30}Z" fill="{RED}"/>' for y in range(400, DECK_BACK, 90))
                + f'<circle cx="{x}" cy="320" r="38" fill="{YELLOW}" stroke="{YELLOW_SHADE}" stroke-width="8"/><circle cx="{x - 12}" cy="308" r="11" fill="{YELLOW_LIGHT}"/>')
    # Curtains tied back to the poles, soft red with a gold tie.
    for side in (-1, 1):
        px = BACK_L if side < 0 else BACK_R
        inner = px - side * 260
        out += (f'<path d="M{px} 400Q{inner} 420 {inner} 430Q{px - side * 150} 640 {px - side * 40} 760Q{px - side * 120} 960 {px} {DECK_BACK}Z" '
                f'fill="{RED}" stroke="{RED_SHADE}" stroke-width="8" stroke-linejoin="round"/>'
                f'<path d="M{px - side * 40} 460Q{px - side * 110} 600 {px - side * 30} 740" fill="none" stroke="{RED_LIGHT}" stroke-width="12" stroke-linecap="round"/>'
                f'<path d="M{px - side * 70} 860Q{px - side * 60} 980 {px - side * 14} 1100" fill="none" stroke="{RED_SHADE}" stroke-width="8" stroke-linecap="round" opacity=".5"/>'
                f'<ellipse cx="{px - side * 40}" cy="770" rx="34" ry="22" fill="{YELLOW}" stroke="{YELLOW_SHADE}" stroke-width="6"/>')
    # The canopy: a red and white scalloped valance between the poles.
    span = BACK_R - BACK_L + 120
    n = 12
    step = span / n
    scallops = ''
    for i in range(n):
        x = BACK_L - 60 + i * step
        c = RED if i % 2 == 0 else PAPER
        scallops += f'<path d="M{x:.0f} 380V420Q{x + step / 2:.0f} 500 {x + step:.0f} 420V380Z" fill="{c}" stroke="{RED_SHADE}" stroke-width="6" stroke-linejoin="round"/>'
    out += (f'<rect x="{BACK_L - 80}" y="330" width="{span + 40}" height="60" rx="26" fill="{YELLOW}" stroke="{YELLOW_SHADE}" stroke-width="8"/>'
            f'<path d="M{BACK_L - 40} 346H{BACK_R + 40}" stroke="{YELLOW_LIGHT}" stroke-width="10" stroke-linecap="round"/>{scallops}')
    # A star on top of the canopy.
    out += (f'<path d="M1870 196L1900 262L1972 268L1918 314L1934 384L1870 348L1806 384L1822 314L1768 268L1840 262Z" '
            f'fill="{YELLOW}" stroke="{YELLOW_SHADE}" stroke-width="8" stroke-linejoin="round" transform="translate(0 -20)"/>')
    # The deck: boards running away from the child, lighter at the back.
    deck = f'<path d="M{BACK_L} {DECK_BACK}H{BACK_R}L{FRONT_R} {DECK_FRONT}H{FRONT_L}Z" fill="{WOOD}" stroke="{WOOD_SHADE}" stroke-width="10" stroke-linejoin="round"/>'
    deck += f'<path d="M{BACK_L + 10} {DECK_BACK + 14}H{BACK_R - 10}" stroke="{WOOD_LIGHT}" stroke-width="12" stroke-linecap="round"/>'
    for i in range(1, 14):
        t = i / 14
        xb = BACK_L + (BACK_R - BACK_L) * t
        xf = FRONT_L + (FRONT_R - FRONT_L) * t
        deck += f'<path d="M{xb:.0f} {DECK_BACK + 24}L{xf:.0f} {DECK_FRONT - 6}" stroke="#D19B5E" stroke-width="5"/>'
    # The skirt: red and white stripes, with footlights along the deck's front edge.
    skirt = ''
    stripes = 26
    for i in range(stripes):
        x0 = FRONT_L + (FRONT_R - FRONT_L) * i / stripes
        x1 = FRONT_L + (FRONT_R - FRONT_L) * (i + 1) / stripes
        skirt += f'<rect x="{x0:.0f}" y="{DECK_FRONT}" width="{x1 - x0 + .5:.0f}" height="{SKIRT - DECK_FRONT}" fill="{RED if i % 2 == 0 else PAPER}"/>'
    skirt = (f'<ellipse cx="1870" cy="{SKIRT + 10}" rx="{(FRONT_R - FRONT_L) / 2 + 60}" ry="34" fill="#3B2A55" opacity=".14"/>'
             f'{skirt}<rect x="{FRONT_L}" y="{DECK_FRONT}" width="{FRONT_R - FRONT_L}" height="{SKIRT - DECK_FRONT}" fill="none" stroke="{RED_SHADE}" stroke-width="10" stroke-linejoin="round"/>'
             f'<rect x="{FRONT_L - 20}" y="{DECK_FRONT - 10}" width="{FRONT_R - FRONT_L + 40}" height="40" rx="18" fill="{WOOD}" stroke="{WOOD_SHADE}" stroke-width="8"/>')
    lights = ''.join(f'<circle cx="{x}" cy="{DECK_FRONT + 10}" r="15" fill="{YELLOW_LIGHT}" stroke="{YELLOW_SHADE}" stroke-width="5"/>'
                     f'<circle cx="{x - 5}" cy="{DECK_FRONT + 5}" r="5" fill="#FFFFFF"/>' for x in range(FRONT_L + 60, FRONT_R - 30, 110))
    return out + deck + skirt + lights


def foreground():
    flowers = ''
    for x, y, s in ((300, 1250, 1.0), (640, 1480, 1.2), (820, 1180, .8), (3080, 1200, .9), (3320, 1460, 1.2), (3560, 1260, 1.0),
                    (150, 1520, .9), (2980, 1540, .8), (900, 1560, .9), (3640, 1560, .8)):
        petals = ''.join(f'<ellipse cx="0" cy="-22" rx="13" ry="22" fill="#FFFFFF" transform="rotate({a})"/>' for a in range(0, 360, 60))
        flowers += (f'<g transform="translate({x} {y}) scale({s})"><path d="M0 10V60" stroke="#3FA34A" stroke-width="8" stroke-linecap="round"/>'
                    f'{petals}<circle r="14" fill="{YELLOW}" stroke="{YELLOW_SHADE}" stroke-width="4"/></g>')
    tufts = ''.join(f'<path d="M{x - 20} {y}q10-34 20-40q4 24 0 40q10-30 22-34q0 20-6 34" fill="none" stroke="#3FA34A" stroke-width="6" stroke-linecap="round"/>'
                    for x, y in ((480, 1380), (1000, 1500), (2760, 1500), (3200, 1350), (2400, 1560), (1400, 1570)))
    return bush(220, 1120, 1.0) + bush(3520, 1110, 1.0) + lamp(620, 1150) + lamp(3120, 1150) + flowers + tufts


body = sky() + distance() + meadow() + theatre() + foreground()
(OUT / 'backdrop.svg').write_text(f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {W} {H}" width="{W}" height="{H}">\n{body}\n</svg>\n',
                                  encoding='utf-8')
