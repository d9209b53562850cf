#!/usr/bin/env python3
"""Plays the duck pond in the real window with the real mouse, by looking at the screen as a person would: it finds
a duck of a basket's colour on the water, leads it by its speed, and drags it to the basket's next free seat."""
import subprocess, sys, time
W, H = 1280, 720
PPU = H / 16.0
def sx(wx): return int(W / 2 + wx * PPU)
def sy(wy): return int(H / 2 - wy * PPU)
def shot():
    data = subprocess.run(["import", "-window", "root", "-depth", "8", "ppm:-"], capture_output=True).stdout
    # P6\nW H\n255\n
    parts = data.split(b"\n", 3)
    w, h = map(int, parts[1].split())
    return w, h, parts[3]
def px(img, x, y):
    w, h, buf = img
    i = (y * w + x) * 3
    return buf[i], buf[i + 1], buf[i + 2]
def dist(a, b): return sum((p - q) ** 2 for p, q in zip(a, b)) ** 0.5
def xdo(*args): subprocess.run(["xdotool", *map(str, args)])
def drag(x0, y0, x1, y1):
    xdo("mousemove", x0, y0); xdo("mousedown", 1)
    for k in range(1, 7):
        xdo("mousemove", int(x0 + (x1 - x0) * k / 6), int(y0 + (y1 - y0) * k / 6)); time.sleep(0.02)
    time.sleep(0.05); xdo("mouseup", 1)

lanes = [-0.86, -2.16, -3.46]
basket_x = [-4.3, 3.3]
# The baskets stand at four fifths of their drawn size, and their seats with them.
basket_scale = 0.8
seat_dx = [d * basket_scale for d in (-2.4, -0.8, 0.8, 2.4)]
seat_y = -7.35 + 3.06 * basket_scale
img = shot()
basket_colour = [px(img, sx(bx) + 20, sy(-7.0)) for bx in basket_x]
print("basket colours", basket_colour, flush=True)
# The app's own saved preferences tell when the stamp has been given, however the seats were counted here.
prefs = sys.argv[1] if len(sys.argv) > 1 else None
def stamps():
    try:
        import json
        return json.load(open(prefs)).get("stamp_count", 0) if prefs is not None else None
    except OSError:
        return 0
    except ValueError:
        return None
# A stamp given changes the count: one more, or none when it filled the card and a sticker came out of it.
before = stamps() or 0
def stamped():
    now = stamps()
    return prefs is not None and now is not None and now != before
def count(img):
    """The seats of each basket that show a duck of its colour, counted afresh from the screen."""
    return [sum(dist(px(img, sx(bx + dx), sy(seat_y)), basket_colour[b]) < 60 for dx in seat_dx)
            for b, bx in enumerate(basket_x)]
filled = count(img)
seated = sum(filled)
def look(img):
    """Takes in the seats the screen shows; a duck still flying to its seat is counted on a later look."""
    global filled, seated
    now = count(img)
    if sum(now) > seated:
        filled = [max(a, n) for a, n in zip(filled, now)]; seated = sum(filled)
        print("seated", filled, flush=True)
start = time.time()
speed = 5.4 * PPU  # pixels a second
while seated < 8 and time.time() - start < 240 and not stamped():
    t0 = time.time()
    img = shot()
    look(img)
    lag = time.time() - t0
    found = None
    for ly in lanes:
        y = sy(ly + 0.75)
        run_start = None
        for x in range(150, 1130, 3):
            c = px(img, x, y)
            match = [b for b in range(2) if dist(c, basket_colour[b]) < 40 and filled[b] < 4]
            if match:
                if run_start is None: run_start = (x, match[0])
            elif run_start is not None:
                if x - run_start[0] > 30: found = ((run_start[0] + x) // 2, y, run_start[1])
                run_start = None
            if found: break
        if found: break
    if not found:
        time.sleep(0.1); continue
    x, y, b = found
    x = int(x - speed * (time.time() - t0 + 0.03))
    if x < 120: continue
    k = filled[b]
    drag(x, y, sx(basket_x[b] + seat_dx[k]), sy(seat_y))
    time.sleep(0.35)
    look(shot())
print("stamped" if stamped() else "done" if seated >= 8 else "gave up", filled, flush=True)
