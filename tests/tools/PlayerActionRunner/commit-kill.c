// Preloaded (LD_PRELOAD) into a process under test: counts the transactions SQLite commits on one
// database and kills the process with SIGKILL right after the N-th one, as a crash would.
//
//   COMMIT_KILL_DB     the database file's name ends with this (all databases when unset)
//   COMMIT_KILL_AT     kill right after this commit (1 = the first); never when unset
//   COMMIT_COUNT_FILE  rewritten with the number of commits so far after each one
//
// .NET binds SQLite's functions with dlsym on the library it loaded, so an exported sqlite3_step
// would never be called: this hands out its own step function when sqlite3_step is looked up.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <fcntl.h>
#include <signal.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <strings.h>
#include <unistd.h>

typedef struct sqlite3 sqlite3;
typedef struct sqlite3_stmt sqlite3_stmt;
#define SQLITE_DONE 101

static void *(*real_dlsym)(void *, const char *);
static int (*real_step)(sqlite3_stmt *);
static sqlite3 *(*db_handle)(sqlite3_stmt *);
static int (*get_autocommit)(sqlite3 *);
static int (*stmt_readonly)(sqlite3_stmt *);
static const char *(*stmt_sql)(sqlite3_stmt *);
static const char *(*db_filename)(sqlite3 *, const char *);
static long commits;

static void *find_real(void *handle, const char *name)
{
    if (!real_dlsym) real_dlsym = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
    if (!real_dlsym) real_dlsym = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    return real_dlsym(handle, name);
}

static int watched(sqlite3 *db)
{
    const char *suffix = getenv("COMMIT_KILL_DB");
    if (!suffix || !*suffix) return 1;
    const char *file = db_filename ? db_filename(db, "main") : NULL;
    if (!file) return 0;
    size_t n = strlen(file), m = strlen(suffix);
    return n >= m && strcmp(file + n - m, suffix) == 0;
}

static void committed(void)
{
    commits++;
    const char *count = getenv("COMMIT_COUNT_FILE");
    if (count && *count) {
        int fd = open(count, O_WRONLY | O_CREAT | O_TRUNC, 0644);
        if (fd >= 0) {
            char line[32];
            int len = snprintf(line, sizeof line, "%ld\n", commits);
            if (write(fd, line, (size_t)len) < 0) { /* the count is only a help for the test */ }
            close(fd);
        }
    }
    const char *at = getenv("COMMIT_KILL_AT");
    if (at && *at && atol(at) == commits) kill(getpid(), SIGKILL);
}

static int step(sqlite3_stmt *s)
{
    sqlite3 *db = db_handle(s);
    int before = get_autocommit(db);
    int rc = real_step(s);
    if (rc != SQLITE_DONE || !get_autocommit(db)) return rc;
    // Back in autocommit mode: a transaction ended (COMMIT; ROLLBACK does not count), or a write
    // ran outside any transaction. BEGIN and COMMIT count as read-only statements for SQLite.
    if (!before) {
        const char *sql = stmt_sql ? stmt_sql(s) : NULL;
        if (sql && strncasecmp(sql, "ROLLBACK", 8) == 0) return rc;
    } else if (stmt_readonly(s)) {
        return rc;
    }
    if (watched(db)) committed();
    return rc;
}

void *dlsym(void *handle, const char *name)
{
    void *p = find_real(handle, name);
    if (p && strcmp(name, "sqlite3_step") == 0) {
        db_handle = find_real(handle, "sqlite3_db_handle");
        get_autocommit = find_real(handle, "sqlite3_get_autocommit");
        stmt_readonly = find_real(handle, "sqlite3_stmt_readonly");
        stmt_sql = find_real(handle, "sqlite3_sql");
        db_filename = find_real(handle, "sqlite3_db_filename");
        if (db_handle && get_autocommit && stmt_readonly) {
            real_step = p;
            return (void *)step;
        }
    }
    return p;
}
