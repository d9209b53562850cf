#!/usr/bin/env python3
"""Draws the boardwalk in front of the bumper-car rink: warm planks in two tones, each row a little deeper towards
the child, with their joints and nails, the rail's shadow along the far edge, and benches and flower tubs at the ends.

    python3 bumpercar_boardwalk.py        # writes ../bumpercar/boardwalk.svg again
"""
import pathlib

OUT = pathlib.Path(__file__).resolve().parent.parent / 'bumpercar' / 'boardwalk.svg'
W, H = 3740, 420
INK = '#3B2A55'
PLANK = ('#F6E3BF', '#F1D8AC')
JOINT, NAIL, SHINE = '#DDBE88', '#D2AF78', '#FFF3DA'


def planks():
    out = [f'<rect width="{W}" height="{H}" fill="{JOINT}"/>']
    y, h, row = 0, 56, 0
    while y < H:
        out.append(f'<rect y="{y + 3}" width="{W}" height="{h - 6}" fill="{PLANK[row % 2]}"/>')
        out.append(f'<path d="M0 {y + 12}H{W}" stroke="{SHINE}" stroke-width="5" opacity=".7"/>')
        # Plank ends, staggered from row to row, each with two nails.
        step = 460
        for x in range(-(row * 170) % step, W, step):
            out.append(f'<path d="M{x} {y + 3}V{y + h - 3}" stroke="{JOINT}" stroke-width="6"/>')
            for nx in (x - 16, x + 16):
                out.append(f'<circle cx="{nx}" cy="{y + h / 2:.0f}" r="5" fill="{NAIL}"/>')
        y += h
        h += 8
        row += 1
    # The rail's shadow along the far edge.
    out.append(f'<rect width="{W}" height="22" fill="{INK}" opacity=".1"/>')
    return ''.join(out)


def bench(x, y, s):
    return (f'<g transform="translate({x} {y}) scale({s})"><ellipse cx="0" cy="8" rx="170" ry="18" fill="{INK}" opacity=".12"/>'
            f'<rect x="-140" y="-60" width="20" height="66" rx="8" fill="#8E7BB5"/><rect x="120" y="-60" width="20" height="66" rx="8" fill="#8E7BB5"/>'
            f'<rect x="-160" y="-150" width="320" height="40" rx="16" fill="#E8B77A" stroke="#B9844A" stroke-width="7"/>'
            f'<rect x="-160" y="-96" width="320" height="40" rx="16" fill="#E8B77A" stroke="#B9844A" stroke-width="7"/>'
            f'<rect x="-170" y="-66" width="340" height="28" rx="12" fill="#F6D3A4" stroke="#B9844A" stroke-width="7"/>'
            f'<path d="M-130-140H40" stroke="#F6D3A4" stroke-width="8" stroke-linecap="round"/></g>')


def tub(x, y, s):
    flowers = ''.join(f'<circle cx="{dx}" cy="{dy}" r="22" fill="{c}"/><circle cx="{dx}" cy="{dy}" r="8" fill="#FFD429"/>'
                      for dx, dy, c in ((-50, -120, '#FF86C2'), (0, -150, '#F2453D'), (50, -118, '#9B59E8'), (-20, -100, '#FFFFFF'), (28, -96, '#FF8F1F')))
    return (f'<g transform="translate({x} {y}) scale({s})"><ellipse cx="0" cy="6" rx="100" ry="14" fill="{INK}" opacity=".12"/>'
            f'<circle cx="-40" cy="-90" r="40" fill="#5FC25A"/><circle cx="40" cy="-90" r="40" fill="#5FC25A"/><circle cx="0" cy="-110" r="46" fill="#6DCB63"/>'
            f'{flowers}<path d="M-80-70H80L62 0H-62Z" fill="#D8CCFF" stroke="#9D8CC9" stroke-width="7" stroke-linejoin="round"/>'
            f'<path d="M-86-74H86" stroke="#9D8CC9" stroke-width="14" stroke-linecap="round"/><path d="M-56-50V-16" stroke="#F0EAFF" stroke-width="10" stroke-linecap="round"/></g>')


# The pieces wait at x -6, 0 and 6 and the host stands at 8.9 (world units from the middle): the things here keep to
# the ends, outside the pieces' row.
body = planks() + bench(640, 250, .95) + tub(3150, 250, .9) + tub(170, 330, .9) + bench(3560, 330, .95)
OUT.write_text(f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {W} {H}" width="{W}" height="{H}" data-pivot="0.5 0">\n{body}\n</svg>\n',
               encoding='utf-8')
