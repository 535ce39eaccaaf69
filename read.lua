wrk.method = "POST"
wrk.body = "type=31&qt=20"
wrk.headers["Content-Type"] = "application/x-www-form-urlencoded"
