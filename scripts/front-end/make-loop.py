#!/usr/bin/env python3
"""Writes the whole-loop input scripts, keyboard-only and pad-only, from one list of steps.

The loop: splash, the daily reward (claimed, no double), the menu, the settings and each of its
pages, a race with a pause, the result table, the position panel, the rewards, the leaderboard,
the garage (free coins from a video, a car bought with them), level select and the next race.
No step names a window coordinate: the focus moves by presses only, and a move that may run past
the end of a row is pressed more times than needed (the focus stops at the edge), so the same
steps play at 1280 x 720 at 150 % and at 2560 x 1080 at 100 %.

Frames are at 30 a second (--fixed-dt 0.033333). Usage: python3 scripts/front-end/make-loop.py
(writes loop-keyboard.txt and loop-pad.txt beside it); scripts/front-end/loop.sh plays them.
"""
import os
import sys

# What a press is on each device.
KEYS = {
    "up": "key UpArrow", "down": "key DownArrow", "left": "key LeftArrow", "right": "key RightArrow",
    "ok": "key Enter", "back": "key Escape", "pause": "key Escape",
}
PAD = {
    "up": "pad DPadUp", "down": "pad DPadDown", "left": "pad DPadLeft", "right": "pad DPadRight",
    "ok": "pad South", "back": "pad East", "pause": "pad Start",
}
THROTTLE = {"keyboard": ("key UpArrow down", "key UpArrow up"), "pad": ("pad RightTrigger 1", "pad RightTrigger 0")}

# (frames to wait before it, what, comment). "tap X" presses and lets go; "tap X n" does it n times,
# 10 frames apart; "throttle on/off" holds the accelerator; "look" presses nothing (a screenshot
# of what came by itself).
STEPS = [
    (75, "tap down", "the daily reward opens over the first menu: the first press shows the ring on today's day"),
    (15, "tap ok", "claim it: the pop-up offers a video for double, and its plain NO THANKS has the focus"),
    (45, "tap ok", "no thanks: the day's coins are claimed and the calendar closes; the ring is back on RACE"),
    (60, "tap left 9", "left along the menu's buttons to SETTINGS"),
    (20, "tap ok", "the settings open, the ring on the music switch"),
    (40, "tap down 4", "down past sound, RATE US and the language to the row of pages"),
    (20, "tap left 4", "to the row's first page, CONTROLS"),
    (20, "tap ok", "the Controls page: the keys and pad buttons of each action"),
    (40, "tap back", "back to the settings, the ring on CONTROLS"),
    (30, "tap right", "DISPLAY"),
    (20, "tap ok", "the Display page"),
    (40, "tap back", "back"),
    (30, "tap right", "AUDIO"),
    (20, "tap ok", "the Audio page"),
    (40, "tap back", "back"),
    (30, "tap right", "ACCESSIBILITY"),
    (20, "tap ok", "the Accessibility page"),
    (40, "tap back", "back"),
    (30, "tap back", "the settings close; an interstitial comes up over the menu"),
    (100, "tap back", "its close button has come: back closes it, and the menu is back, the ring on SETTINGS"),
    (40, "tap right 9", "right along the buttons to RACE"),
    (20, "tap ok", "race: the countdown"),
    (120, "throttle on", "the throttle held (arrows drive in the race, the focus is not theirs)"),
    (150, "tap pause", "pause (Esc, or the pad's start button)"),
    (40, "tap down", "the ring shows on RESUME"),
    (20, "tap ok", "resume"),
    (40, "throttle on", "still on the throttle, three laps to the finish"),
    (2180, "throttle off", "over the line"),
    (141, "look", "the result table and the position panel"),
    (149, "tap back", "they went by themselves and an interstitial came: back closes it"),
    (80, "tap ok", "the rewards: the ring is on CLAIM (not on the video's x3): claim"),
    (151, "look", "the leaderboard climbs to the player's row"),
    (79, "tap left 9", "the leaderboard closed by itself: level 2's menu, the ring on RACE; left to SETTINGS"),
    (20, "tap right 3", "right past RANK and GIFT to GARAGE"),
    (20, "tap ok", "the garage"),
    (90, "tap up", "the garage: the ring on the car's state button; up to the free coins button"),
    (20, "tap ok", "watch the video for 2000 free coins"),
    (500, "tap back", "the video has run to its reward: back closes it; the coins count up"),
    (60, "tap down", "down to the next car's arrow"),
    (20, "tap ok", "the next car: TIDEWAVE, 1500 coins"),
    (40, "tap left", "the state button shows its price"),
    (20, "tap ok", "buy it with the free coins"),
    (60, "tap ok", "bought: select it"),
    (60, "tap back", "back to the menu, the new car on show"),
    (80, "tap left", "left from RACE to the level pill"),
    (20, "tap ok", "level select"),
    (90, "tap right", "the strip of levels, the ring on the level to race; right to the next one"),
    (20, "tap left", "and back"),
    (20, "tap ok", "race it"),
    (150, "throttle on", "the next race is on"),
    (60, "throttle off", "the end of the loop"),
]


def lines(device):
    table = KEYS if device == "keyboard" else PAD
    out = [f"# The whole loop on the {device} alone; made by make-loop.py (see there). 30 frames a second."]
    frame = 0
    for wait, what, comment in STEPS:
        frame += wait
        out.append(f"# {comment}")
        words = what.split()
        if words[0] == "tap":
            times = int(words[2]) if len(words) > 2 else 1
            for i in range(times):
                out.append(f"frame {frame} {table[words[1]]} down")
                out.append(f"frame {frame + 2} {table[words[1]]} up")
                if i < times - 1:
                    frame += 10
        elif words[0] == "look":
            pass
        elif words[0] == "throttle":
            down, up = THROTTLE[device]
            out.append(f"frame {frame} {down if words[1] == 'on' else up}")
        else:
            raise ValueError(what)
    return out


def shots():
    """The frame before each step (what its press acts on), named by step, and one after the last."""
    frame, out = 0, []
    for n, (wait, what, _) in enumerate(STEPS):
        frame += wait
        out.append(f"{frame - 1}:{n:02d}-{what.replace(' ', '-')}")
        words = what.split()
        if words[0] == "tap" and len(words) > 2:
            frame += 10 * (int(words[2]) - 1)
    out.append(f"{frame + 60}:{len(STEPS):02d}-end")
    return out


def main():
    if "--shots" in sys.argv:
        print(" ".join(shots()))
        return
    here = os.path.dirname(os.path.abspath(__file__))
    for device in ("keyboard", "pad"):
        with open(os.path.join(here, f"loop-{device}.txt"), "w", encoding="utf-8") as f:
            f.write("\n".join(lines(device)) + "\n")


if __name__ == "__main__":
    main()
