#!/usr/bin/env python3
"""Prints the progress a race leaves in a data directory's store: coins, points, rank, levels, the
leaderboard rows and the best times. Usage: python3 scripts/race/show-store.py DATA_DIR/prefs.db"""
import sqlite3, sys, struct
c = sqlite3.connect('file:%s?mode=ro' % sys.argv[1], uri=True)
rows = dict((k, (kind, v)) for k, kind, v in c.execute("select key, kind, value from prefs"))
def get(k):
    kind, v = rows.get(k, (None, None))
    return v
names = {0: 'LOCKED', 1: 'UNLOCKABLE', 2: 'PLAY', 3: 'COMPLETED'}
states = [int(x) for x in (get('level_state') or '').split('|') if x != '']
for k in ['user_coins', '_base_cash', '_current_user_points', '_current_rank', '_current_index_level', '_highest_level_index', '_current_pass_level', '_is_update_rank', '_current_rate_us_check', '_best_time_level_0', '_best_time_level_1']:
    v = get(k)
    if k.startswith('_best_time') and isinstance(v, int): v = struct.unpack('<f', struct.pack('<i', v))[0]
    print(f'{k} = {v}')
print('level_state[0..3] =', [names.get(s, s) for s in states[:4]], 'of', len(states))
print('_current_rank_arr =', get('_current_rank_arr'))
print('_current_points_arr =', get('_current_points_arr'))
